/*
 * Builds the level scene and the templates it needs from code and writes them as JSON through the
 * content writer. Generate handles the templates first, each registered under its path and written
 * by Template, and then the scene from Scene. Scene joins the city's objects, the rule object from
 * Rule, a nested follow-camera rig and the heads-up display. The rule comes before the last two,
 * because it is given the rig's SmoothFollow and the display is built with it.
 */
using System.Numerics;
using Parkway.Content.Menus;
using Parkway.Content.UI;
using Parkway.Content.Vehicles;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Content.Level;

/// <summary>
/// Writes the level scene "ingame": the town, its skins and gate, the level rule with its scene values, the chase
/// camera rig and the heads-up display; and the templates the rule makes: the two tutorial overlays and the explosion.
/// </summary>
public sealed class LevelSceneGenerator : IContentGenerator
{
    /// <summary>The views the camera button cycles through.</summary>
    public static readonly string[] CameraViews = ["Camera1", "Camera2", CarParkGameRule.FirstView];

    /// <inheritdoc/>
    public string Name => "level scene";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        Template(w, ResourcePaths.Templates.Tip1, Tip(ResourcePaths.Templates.Tip1, "Drive to the bus stop", "Follow the road to the glowing bay and stop inside it. Keep an eye on the clock!"));
        Template(w, ResourcePaths.Templates.Tip2, Tip(ResourcePaths.Templates.Tip2, "Well done!", "The gate at the end of the route is open now. Drive through it and skid into the depot."));
        Template(w, ResourcePaths.Templates.FireExplosion, Explosion());
        Template(w, ResourcePaths.Templates.ParkInfo, ParkInfo());
        w.WriteAsset($"Scenes/{SceneNames.InGame}.json", TemplateWriter.WriteScene(SceneNames.InGame, Scene(), Worlds.CityTemplateGenerator.InGameRenderSettings()));
    }

    /// <summary>
    /// Registers and writes the same object, so a lookup by path during this run and the file at
    /// that path with .json describe the same template.
    /// </summary>
    static void Template(ContentWriter w, string path, SceneObject root)
    {
        Resources.Register(path, root);
        w.WriteAsset(path + ".json", TemplateWriter.Write(root));
    }

    /// <summary>The scene's roots.</summary>
    public static IEnumerable<SceneObject> Scene()
    {
        // The city scene's own camera is dropped by exact name, as the follow-camera rig below
        // takes its place; a rename there would let it back in. ToList runs the query here, before
        // the rule and rig exist.
        var world = Worlds.CityTemplateGenerator.InGameScene().Where(o => o.Name != "Main Camera").ToList();
        var rule = Rule(out var ruleObject);
        // Must come before Nest, which finds the template by this path; the ! takes its result to
        // be non-null.
        Resources.Register(ResourcePaths.Templates.FollowCamera, CameraTemplatesGenerator.FollowCamera());
        var rig = Templates.Nest(ResourcePaths.Templates.FollowCamera)!;
        rule.followCamera = rig.GetComponent<Game.Vehicles.SmoothFollow>();
        var hud = HudBuild.Canvas(rule);
        return [.. world, ruleObject, rig, hud];
    }

    static CarParkGameRule Rule(out SceneObject root)
    {
        root = SceneObject.CreateDetached("GameRule");
        var rule = root.AddComponent<CarParkGameRule>();
        // A copy, so a change to the rule's list leaves the shared array alone.
        rule.cameraList = [.. CameraViews];
        rule.maxSpeedGetInDoor = 40f;
        rule.add_time = 10f;
        rule.navigationOption = Game.Traffic.NavigationOption.Both;
        rule.sandWorldPassagerGetOffRange = new Vector2(150f, 400f);
        // A continue seats the carried passenger again from its template, found by name.
        rule.peoples = [.. PassengerPoints.Passengers()];
        var marker = SceneObject.CreateDetached("CurrentCarPosition");
        marker.Transform.SetParent(root.Transform, false);
        rule.currentCarPosition = marker.Transform;
        return rule;
    }

    // A card over a dim screen that freezes the level until the player taps.
    static SceneObject Tip(string name, string title, string line)
    {
        var canvas = UiBuild.Canvas(name, 40);
        // As a type argument Tip means the component, not this method of the same name; ParkInfo
        // below has the same overlap.
        canvas.AddComponent<Tip>();
        MenuBuild.Backdrop(canvas.Transform);
        var card = MenuBuild.CardAt(canvas.Transform, "Card", Vector2.Zero, new Vector2(640f, 300f));
        MenuBuild.ScaleTween(card.SceneObject, "", 0.8f).autoPlay = true;
        UiBuild.Label(card, "Title", "<b>" + title + "</b>", 38, MenuBuild.Blue).RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(580f, 50f));
        var text = UiBuild.Label(card, "Line", line, 26, MenuBuild.Ink);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(560f, 100f));
        UiBuild.Label(card, "Tap", "<b>Tap or press Enter to continue</b>", 24, MenuBuild.Orange).RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(560f, 36f));
        return canvas;
    }

    // The hold bar over the controls while the vehicle stands in a bay: a pill with the hint and a filling bar.
    static SceneObject ParkInfo()
    {
        var canvas = UiBuild.Canvas(ResourcePaths.Templates.ParkInfo, 30);
        var info = canvas.AddComponent<ParkInfo>();
        var pill = UiBuild.Image(canvas.Transform, "Panel", MenuBuild.Navy with { A = 0.85f }, Game.UI.GameArt.PillPath);
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(420f, 86f));
        // The bar lies over the driving controls, so the pill, hint, track and fill all let
        // touches through; one left as a target could block them.
        pill.RaycastTarget = false;
        var hint = UiBuild.Label(pill.Transform, "Hint", "<b>HOLD STILL</b>", 26, Color.White);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(400f, 34f));
        hint.RaycastTarget = false;
        var track = UiBuild.Image(pill.Transform, "Track", Color.White with { A = 0.25f }, Game.UI.GameArt.PillPath);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(360f, 24f));
        track.RaycastTarget = false;
        // Stretched over the track, so the bar grows through FillAmount alone: 0.5 shows half of
        // the 360 width.
        var fill = UiBuild.Image(track.Transform, "Fill", MenuBuild.Green, Game.UI.GameArt.PillPath);
        fill.RectTransform.Stretch();
        (fill.Type, fill.FillMethod, fill.FillAmount, fill.RaycastTarget) = (ImageType.Filled, FillMethod.Horizontal, 0f, false);
        info.bar = fill;
        return canvas;
    }

    // A burst of fire and a slower column of smoke, both on real time so they play out at any time scale.
    static SceneObject Explosion()
    {
        var root = SceneObject.CreateDetached(ResourcePaths.Templates.FireExplosion);
        var fire = Emitter(root.Transform, "Fire", Color.FromHex("#FFB02E"), Color.FromHex("#E8401C"), new Vector2(0.4f, 0.9f), new Vector2(6f, 14f), new Vector2(1.5f, 3.5f), 80, -0.4f);
        // All 80 particles leave at once, which is also the cap, and with no rate set the fire is
        // a single burst gone within about 0.9 seconds.
        fire.Bursts.Add(new ParticleBurst(0f, 80));
        var smoke = Emitter(root.Transform, "Smoke", Color.FromHex("#3A3A3A"), Color.FromHex("#6B6B6B"), new Vector2(1.5f, 3f), new Vector2(2f, 5f), new Vector2(2.5f, 5f), 60, -0.15f);
        smoke.Bursts.Add(new ParticleBurst(0.1f, 40));
        // Replaces the rate of 0 and, with the next line, the duration of 1 that Emitter sets. The
        // burst's 40 plus 8 a second for 3 seconds make about 64, with at most 60 alive at once;
        // the last can linger until about 6 seconds.
        smoke.RateOverTime = 8f;
        smoke.Duration = 3f;
        return root;
    }

    /// <summary>
    /// Makes a one-shot emitter that gives off nothing until the caller adds a burst or a rate.
    /// Life, speed and size are pairs of lowest and highest value, and a negative gravity makes the
    /// particles rise.
    /// </summary>
    static ParticleSystem Emitter(Transform parent, string name, Color from, Color to, Vector2 life, Vector2 speed, Vector2 size, int max, float gravity)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        var p = obj.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.PlayOnAwake = true;
        p.Duration = 1f;
        p.StartLifetime = life;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColor = from;
        p.StartColorMax = to;
        p.MaxParticles = max;
        p.RateOverTime = 0f;
        p.GravityModifier = gravity;
        p.Shape = EmitterShape.Hemisphere;
        // If the smoke material does not load, the emitter keeps the material it was created with.
        if (Resources.Load<Material>(Game.Vehicles.VehicleArt.SmokeMaterial) is { } look) p.Material = look;
        p.ShapeRadius = 1.5f;
        p.SimulationSpace = SimulationSpace.World;
        p.UseUnscaledTime = true;
        return p;
    }
}
