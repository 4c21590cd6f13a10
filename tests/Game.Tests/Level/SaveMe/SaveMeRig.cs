/*
 * Gives the save-me tests a small level without the real scene. StandInRule holds the state that
 * the continue reads and replaces through ISaveMeRule, and counts its calls instead of acting on
 * them. SaveMeRig fills that rule with a wreck, a respawn pose and a camera, then either wires a
 * panel by hand or takes one from the template. The rule must be complete before the panel exists,
 * as the constructor steps a frame at the end and the components start running in it.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level;

/// <summary>A level rule reduced to what the continue reads and writes, counting the calls it gets.</summary>
public sealed class StandInRule : Behaviour, ISaveMeRule
{
    public bool entergame { get; set; }
    /// <summary>
    /// Starts at 12 and is changed only from outside, so a test can expect exactly 42 after 30
    /// added seconds. isFail starts true, as the continue has to clear it.
    /// </summary>
    public float time { get; set; } = 12f;
    public bool isFail { get; set; } = true;
    public bool loadpassager { get; set; }
    public Transform? currentCarPosition { get; set; }
    public SceneObject? player { get; set; }
    public MotorcycleController? userCar { get; set; }
    public MotorDriverAnimator? userCarDriverAnimator { get; set; }
    public MotorDriverFirstView? motorDriverFirstView { get; set; }
    public SmoothFollow? followCamera { get; set; }

    public int fails, hiddenFails, reseated;
    public readonly List<Vector3> snappedNear = [];

    /// <summary>
    /// Records the point it was asked for, then moves only the position of the pose and leaves its
    /// rotation. From the wreck at (0, 0.5, 20) the pose goes to (3, 0.5, 20).
    /// </summary>
    public void SetToNavigationPosition(Transform pose, Vector3 near)
    {
        snappedNear.Add(near);
        pose.Position = near + RoadOffset;
    }

    public void HideFail() => hiddenFails++;
    public void ShowFail1() => fails++;
    public void SetPassagerSeatState2() => reseated++;

    /// <summary>Where the stand-in's road lies from any point.</summary>
    public static readonly Vector3 RoadOffset = new(3f, 0f, 0f);
}

/// <summary>A level with the save-me panel: the stand-in rule, the wrecked vehicle, a respawn pose and the panel with
/// both options, built the way the heads-up template lays them out.</summary>
public sealed class SaveMeRig
{
    /// <summary>
    /// Well away from the wreck at (0, 0.5, 20), so a test can tell a respawn at the pose from one
    /// at the wreck.
    /// </summary>
    public static readonly Vector3 RespawnAt = new(10f, 0.5f, 50f);

    public readonly StandInRule rule;
    public readonly SceneObject wreck;
    public readonly SavemePanel panel;
    public readonly cashSaveme cash;
    public readonly RewardWatchAdButton watch;
    public readonly Savemebutton saveme;
    public readonly Text number;

    public SaveMeRig(TestWorld game, bool offRoadWorld = true, bool fromTemplate = false)
    {
        // Shared state outside the rig, so it is written on every construction and before anything
        // that may read it.
        ModeInfo.GetSington().IsOffRoad4x4World = offRoadWorld;
        rule = new SceneObject("Rule").AddComponent<StandInRule>();
        var pose = new SceneObject("CarPosition").Transform;
        pose.Position = RespawnAt;
        pose.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rule.currentCarPosition = pose;
        // Built from the vehicle named in the user data, the same entry the continue reads later.
        // A test that wants another or a missing template there changes the entry after this.
        wreck = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + Main.Sington().GetUserData().nowcar)!, new Vector3(0f, 0.5f, 20f), Quaternion.Identity);
        rule.player = wreck;
        rule.userCar = wreck.GetComponent<MotorcycleController>();
        rule.followCamera = new SceneObject("FollowCamera").AddComponent<SmoothFollow>();
        // Points at the wreck's root at first, so a camera that was not handed over to the new
        // vehicle can be noticed.
        rule.followCamera.target = wreck.Transform;

        if (fromTemplate)
        {
            // The template brings its own references, so the rig reads its parts from the panel
            // instead of wiring them.
            var made = EngineObject.Instantiate(Templates.Load(SavemePanel.TemplatePath)!, game.Canvas.Transform);
            panel = made.GetComponent<SavemePanel>()!;
            saveme = made.GetComponent<Savemebutton>()!;
            number = panel.SavemeLeft!;
            watch = panel.watchad!;
            cash = panel.CashSave!.SceneObject.GetComponent<cashSaveme>()!;
            game.Step();
            return;
        }
        var root = game.Panel("SaveMe");
        panel = root.SceneObject.AddComponent<SavemePanel>();
        saveme = root.SceneObject.AddComponent<Savemebutton>();
        panel.countImage = game.Panel("Ring", root).SceneObject.AddComponent<Image>();
        number = panel.SavemeLeft = game.Panel("Number", root).SceneObject.AddComponent<Text>();
        number.Content = "5";

        var video = game.Panel("WatchAd", root);
        panel.watchAdSaveRoot = video;
        watch = video.SceneObject.AddComponent<RewardWatchAdButton>();
        watch.showNoVailableAdDialog = false;
        panel.watchad = watch;
        // This binding links the video button to the continue and the panel. Without it a watched
        // video would reach neither; the coin option holds the same two references itself.
        var binding = video.SceneObject.AddComponent<watchAdToSaveMe>();
        binding.saveButton = watch;
        binding.saveFunction = saveme;
        binding.panel = panel;

        var coins = game.Panel("CashSave", root);
        panel.CashSave = coins;
        cash = coins.SceneObject.AddComponent<cashSaveme>();
        cash.saveme = saveme;
        cash.panel = panel;
        // One frame for the new components to start before a test uses them; it is too short for
        // Savemebutton to have taken the rule's vehicle.
        game.Step();
    }

    /// <summary>
    /// Reads and writes the game's user data directly, so it can be used before or after a rig is
    /// made, but only while a TestWorld is running.
    /// </summary>
    public static int Coins
    {
        get => Main.Sington().GetUserData().money;
        set => Main.Sington().GetUserData().money = value;
    }

    /// <summary>The vehicle driven after a continue.</summary>
    public SceneObject? Driven => rule.player;
}
