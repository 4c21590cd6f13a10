using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;
using Parkway.Game.Tools.DevTools;
using Parkway.Game.UI;

namespace Parkway.Content.SceneFlow;

/// <summary>
/// Writes the scenes of the start-up and scene flow: the splash, the loading scene, the title screen's stand-in with
/// the developer switcher and the ad buttons, stand-ins for the scenes later steps build, and the additive farm world.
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
        Scene(w, SceneNames.Cover, Cover());
        Scene(w, SceneNames.Garage, StandIn("Garage", "Vehicles, paints and upgrades", "#3B4A5C"));
        Scene(w, SceneNames.InGame, [.. Worlds.CityTemplateGenerator.InGameScene(), Switcher()]);
        Scene(w, SceneNames.Shop, StandIn("Shop", "Coin packs", "#5C3B4A"));
        Scene(w, SceneNames.Help, StandIn("Help", "How to drive, park and carry passengers", "#3B5C4A"));
        Scene(w, SceneNames.FarmWorld, FarmWorld());
    }

    static void Scene(ContentWriter w, string name, IEnumerable<SceneObject> roots) =>
        w.WriteAsset($"Scenes/{name}.json", TemplateWriter.WriteScene(name, roots));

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
        new() { splashSprite = Resources.Load<Sprite>(sprite), showDuration = 0.4f, keepDuration = 0.5f, hideDuration = 0.4f };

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

    static IEnumerable<SceneObject> Cover()
    {
        var canvas = UiBuild.Canvas("Cover");
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex("#1F5FBF")).RectTransform.Stretch();
        var logo = UiBuild.Image(canvas.Transform, "Logo", Color.White, GameArt.ParkwayLogoPath);
        logo.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(160f, 160f));
        UiBuild.Label(canvas.Transform, "Title", "PARKWAY", 84, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(250f, -80f), new Vector2(560f, 110f));
        UiBuild.Label(canvas.Transform, "Subtitle", "The title screen comes in a later step; pick any scene on the right.", 22, UiBuild.Paper, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(60f, -240f), new Vector2(780f, 40f));

        var ads = UiBuild.Image(canvas.Transform, "Ads", new Color(0.06f, 0.09f, 0.13f, 0.82f), GameArt.RoundedBoxPath);
        ads.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(760f, 170f));
        UiBuild.Label(ads.Transform, "Title", "Try the simulated ads", 26, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(700f, 36f));
        var showcase = ads.SceneObject.AddComponent<AdShowcase>();
        var buttons = new (string Name, string Label, string Method)[]
        {
            ("Interstitial", "Interstitial", nameof(AdShowcase.ShowInterstitial)),
            ("Rewarded", "Rewarded video", nameof(AdShowcase.WatchRewardVideo)),
            ("Banner", "Banner on / off", nameof(AdShowcase.ToggleBanner)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button(ads.Transform, buttons[i].Name, buttons[i].Label, UiBuild.Accent);
            b.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f + i * 245f, -60f), new Vector2(230f, 50f));
            b.OnClick.AddPersistentCall(showcase, buttons[i].Method);
        }
        var status = UiBuild.Label(ads.Transform, "Status", "", 18, UiBuild.Paper, TextAnchor.MiddleLeft);
        status.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(720f, 30f));
        showcase.status = status;
        return [canvas, Switcher()];
    }

    static IEnumerable<SceneObject> StandIn(string title, string about, string colour)
    {
        var canvas = UiBuild.Canvas("StandIn");
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex(colour)).RectTransform.Stretch();
        UiBuild.Label(canvas.Transform, "Title", title, 72, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(700f, 100f));
        UiBuild.Label(canvas.Transform, "About", about + ": built in a later step.", 24, UiBuild.Paper, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(60f, -170f), new Vector2(780f, 40f));
        return [canvas, Switcher()];
    }

    // The world's root keeps itself and the farm across scene changes; the camera and switcher beside it go with the
    // scene, so they only matter when the world is opened on its own.
    static IEnumerable<SceneObject> FarmWorld()
    {
        var world = SceneObject.CreateDetached(SceneNames.FarmWorld);
        var check = world.AddComponent<CitySceneCheck>();
        check.sceneType = CitySceneCheck.SceneType.FarmWorld;
        check.rootItems = [world];
        var camera = Worlds.Farm.FarmTemplateGenerator.Dress(world.Transform);
        return [world, camera, Switcher()];
    }

    static SceneObject Switcher() => Templates.Nest(SceneFlowTemplatesGenerator.DevSwitcherPath)
        ?? throw new InvalidOperationException("the scene switcher template must be written first");
}
