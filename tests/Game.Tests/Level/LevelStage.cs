using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The real level scene on a small fixture level: a slab high above the town with a start point, some bus
/// stops and an end group; the level record's numbers are the test's. The fixture is registered for the whole process,
/// so each test that registers it forgets it again with <see cref="Forget"/>.</summary>
public static class LevelStage
{
    /// <summary>Forgets the fixture, so that later tests see the shipped level templates.</summary>
    public static void Forget(string key = "level1") => Resources.Unregister(CarParkGameRule.LevelFolder + key);

    /// <summary>Height of the fixture's slab, clear of the town.</summary>
    public const float Height = 300f;

    /// <summary>A template's own start point: it tells the rule of itself as the template is made.</summary>
    public sealed class AnnouncedStart : Behaviour
    {
        /// <inheritdoc/>
        protected override void OnCreate() => NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetStartPoint);
    }

    /// <summary>Where the announced start point of <see cref="RegisterFixture"/> stands.</summary>
    public static readonly Vector3 AnnouncedAt = new(30f, Height + 0.3f, 40f);

    /// <summary>Registers the fixture as "Level/level1" with <paramref name="stops"/> bus stops and, when asked, a start
    /// point that announces itself.</summary>
    public static void RegisterFixture(int stops = 2, string key = "level1", bool announce = false)
    {
        var root = SceneObject.CreateDetached("Fixture");
        if (announce)
        {
            var own = SceneObject.CreateDetached("StartPoint");
            own.Transform.SetParent(root.Transform, false);
            own.Transform.LocalPosition = AnnouncedAt;
            own.AddComponent<AnnouncedStart>();
        }
        var ground = SceneObject.CreateDetached("Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.Transform.LocalPosition = new Vector3(0f, Height - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var start = SceneObject.CreateDetached(CarParkGameRule.CarStartPointName);
        start.Transform.SetParent(root.Transform, false);
        start.Transform.LocalPosition = new Vector3(0f, Height + 0.3f, 0f);
        for (int i = 0; i < stops; i++)
        {
            var stop = SceneObject.CreateDetached("Stop" + i);
            stop.Tag = GameTags.MissionPoint;
            stop.Transform.SetParent(root.Transform, false);
        }
        var end = SceneObject.CreateDetached(CarParkGameRule.FinalPointName);
        end.Transform.SetParent(root.Transform, false);
        Resources.Register(CarParkGameRule.LevelFolder + key, root);
    }

    /// <summary>Sets the record's numbers, registers the fixture and opens the level scene; returns the running rule.</summary>
    public static CarParkGameRule Open(TestWorld game, float time = 90f, float g3 = 60f, float g2 = 40f, float g1 = 20f, int stops = 2, bool firstStart = false, bool announce = false)
    {
        if (!firstStart) Settings.SetInt(CarParkGameRule.Tip1ShownPrefs, 1);
        // No interstitials: the rule's own panels are what these levels are about.
        Parkway.Game.Services.Ads.SDKManager.Instance().CloseNetworkInterstitialAllTheTime();
        var record = game.Record<LevelData>("level1");
        (record.Time, record.g3st, record.g2st, record.g1st) = (time, g3, g2, g1);
        Main.Sington().nowLevel = 1;
        RegisterFixture(stops, announce: announce);
        game.Open(SceneNames.InGame);
        game.Step(3);
        var rule = CarParkGameRule.single!;
        // The clock runs from the moment the rider has walked on, started the engine and handed the vehicle over.
        if (firstStart) return rule;
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();
        game.Step(3);
        return rule;
    }
}
