using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Content.SceneFlow;

/// <summary>
/// Writes the scenes of the start-up and scene flow: the splash, the loading scene and the additive farm world. The menus
/// and the level write their own scenes.
/// </summary>
public sealed class SceneFlowScenesGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "scene flow scenes";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        Scene(w, SceneNames.Splash, Splash());
        Scene(w, SceneNames.Loading, LoadingScene());
        Scene(w, SceneNames.FarmWorld, FarmWorld());
    }

    static void Scene(ContentWriter w, string name, IEnumerable<SceneObject> roots, System.Text.Json.Nodes.JsonNode? renderSettings = null) =>
        w.WriteAsset($"Scenes/{name}.json", TemplateWriter.WriteScene(name, roots, renderSettings));

    static IEnumerable<SceneObject> Splash()
    {
        var canvas = UiBuild.Canvas("Splash");
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex("#101820")).RectTransform.Stretch();
        var logo = UiBuild.Image(canvas.Transform, "Logo", Color.White);
        logo.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        logo.PreserveAspect = true;
        logo.SceneObject.SetActive(false);
        var splash = canvas.AddComponent<SplashScreen>();
        splash.splashImage = logo;
        splash.splashAnims =
        [
            Logo(GameArt.StudioLogoPath),
            Logo(GameArt.ParkwayLogoPath),
        ];
        return [canvas];
    }

    // Quicker than the component's half-second steps: a desktop player wants the title up within a few seconds.
    static SplashImage Logo(string sprite) =>
        new() { splashSprite = Resources.Load<Sprite>(sprite), showDuration = 0.3f, keepDuration = 0.5f, hideDuration = 0.3f };

    static IEnumerable<SceneObject> LoadingScene()
    {
        var canvas = UiBuild.Canvas("Loading");
        UiBuild.Image(canvas.Transform, "Background", UiBuild.Road).RectTransform.Stretch();
        UiBuild.Label(canvas.Transform, "Title", "Loading", 48, Color.White).RectTransform
            .Place(new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(600f, 70f));
        var track = UiBuild.Image(canvas.Transform, "Track", new Color(1f, 1f, 1f, 0.18f), GameArt.PillPath);
        track.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(680f, 20f));
        var fill = UiBuild.Image(track.Transform, "Fill", UiBuild.Sun);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var car = UiBuild.Image(track.Transform, "Car", Color.White, GameArt.PillPath);
        car.RectTransform.Place(new Vector2(0.5f), new Vector2(-340f, 26f), new Vector2(72f, 30f));
        UiBuild.Label(canvas.Transform, "Tip", "Tip: park inside the marked bay before the countdown runs out", 22, UiBuild.Paper).RectTransform
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 40f));

        var loading = canvas.AddComponent<Loading>();
        var bar = canvas.AddComponent<LoadingPos>();
        bar.loadvulae = loading;
        bar.MinPos = -340f;
        bar.MaxPos = 340f;
        bar.schledule = fill;
        bar.rectpos = car.RectTransform;
        var animate = canvas.AddComponent<LoadingAnimate>();
        animate.loading = loading;
        animate.car = car.RectTransform;
        return [canvas];
    }

    // The world's root keeps itself and the farm across scene changes; the camera beside it goes with the scene, so it
    // only matters when the world is opened on its own.
    static IEnumerable<SceneObject> FarmWorld()
    {
        var world = SceneObject.CreateDetached(SceneNames.FarmWorld);
        var check = world.AddComponent<CitySceneCheck>();
        check.sceneType = CitySceneCheck.SceneType.FarmWorld;
        check.rootItems = [world];
        var camera = Worlds.Farm.FarmTemplateGenerator.Dress(world.Transform);
        return [world, camera];
    }
}
