/*
 * Calls the level rule's handlers directly on a rule made by BareRule, with just the HUD, chain,
 * reward or camera objects that a test needs. No vehicle is driven and no walk is played: the
 * end-of-walk messages are handed over as notifications. The chain test follows the point index
 * and the count, the fare test follows the player's money, and the view test follows the camera's
 * name and parent.
 */
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.Rewards;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The level rule's passenger count, career fares and camera views, on a bare rule.</summary>
public sealed class PassengerRuleTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());
    /// <summary>
    /// Field initialisers run in textual order, so the world above exists by the time the rule is
    /// made.
    /// </summary>
    readonly CarParkGameRule rule = BareRule.Make();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The sender is null; a test supplies nothing but the message name.
    /// </summary>
    static Notification Note(string name) => new(null, name);

    [Theory]
    [InlineData(2, "0/1", "1/1")]
    [InlineData(6, "0/3", "1/3")]
    public void The_count_shows_the_passengers_delivered_of_half_the_chain_s_points(int points, string atStart, string afterOne)
    {
        var hud = new SceneObject("Hud").AddComponent<CarParkUICtrl>();
        hud.goodText = new SceneObject("Count").AddComponent<Text>();
        rule.uiCtrl = hud;
        var maker = new SceneObject("Chain").AddComponent<LevelParkingAreaMaker>();
        // Names are numbered from 1, while the list built from them is indexed from 0. The points
        // must be children of the maker before GetItems collects them.
        for (int i = 1; i <= points; i++) new SceneObject(LevelParkingAreaMaker.PointPrefix + i).Transform.SetParent(maker.Transform, false);
        maker.GetItems();
        game.Step();

        maker.CreateLevelPassagerPoints();
        Assert.Same(maker, rule.levelParkingAreaMaker);
        Assert.Equal(atStart, hud.goodText.Content);
        // A walk on moves the index from the pick-up to the drop-off without changing the count;
        // the walk off below raises both.
        rule.MotorBikeEndGetOn(Note(MessageNames.MotorBikeEndGetOn));
        Assert.Equal(1, maker.currentParkingIndex);
        rule.MotorBikeEndGetOff(Note(MessageNames.MotorBikeEndGetOff));
        Assert.Equal(afterOne, hud.goodText.Content);
        Assert.Equal(1, rule.nowGoods);
        // Past the chain's end the index stays beyond it.
        Assert.Equal(2, maker.currentParkingIndex);
        // With 6 points this looks at index 2, the next pick-up, which must be active. With 2
        // points Math.Min gives index 1, the drop-off just served, which must be inactive.
        Assert.Equal(points > 2, maker.passagerPointList[Math.Min(2, points - 1)]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_career_drop_off_pays_a_fare_within_the_range_once_its_fly_in_is_over(bool withFlyIn)
    {
        // Career mode is what makes the drop-off pay; the range set next bounds the fare.
        rule.IsInCareerMode = true;
        rule.sandWorldPassagerGetOffRange = new(20f, 50f);
        if (withFlyIn)
        {
            var text = new SceneObject("Fare").AddComponent<Text>();
            var fly = text.SceneObject.AddComponent<GetRewardAnim>();
            fly.targetText = text.Transform;
            rule.getOffRewardAnim = new RewardAnimType { rewardAnim = fly, infoText = text };
        }
        game.Step();
        var user = Main.Sington().GetUserData();
        // The fare varies within the range, so several drop-offs are checked. The balance is read
        // afresh for each one, which keeps earlier fares out of the difference.
        for (int i = 0; i < 8; i++)
        {
            int before = user.money;
            rule.MotorBikeEndGetOff(Note(MessageNames.MotorBikeEndGetOff));
            if (withFlyIn)
            {
                Assert.StartsWith("+", rule.getOffRewardAnim!.infoText!.Content);
                // With a fly-in the money is unchanged at 1.9 seconds and paid by 2.1. Without one
                // it has to be there as soon as the handler returns.
                game.RunSeconds(1.9);
                Assert.Equal(before, user.money);
                game.RunSeconds(0.2);
            }
            Assert.InRange(user.money - before, 20, 50);
            Assert.Equal(i + 1, game.Sounds.Count(s => s == SoundNames.Buy));
        }
        Assert.Equal(8, rule.nowGoods);
    }

    [Theory]
    [InlineData(false, "Camera2", "FirstView", "Camera1")]
    // The rider's eyes take the camera; the follow camera is not told.
    [InlineData(true, "Camera2", "Camera2", "Camera1")]
    public void The_camera_button_cycles_the_views_and_the_first_view_looks_through_the_rider_s_eyes_when_there_are_some(
        bool eyes, string first, string second, string third)
    {
        // The camera hangs under an anchor on the rig. Its parent therefore tells whether the
        // follow camera still has it or the rider's eyes have taken it.
        var rig = new SceneObject("FollowCamera");
        var follow = rig.AddComponent<SmoothFollow>();
        follow.cameraList = [new() { name = "Camera1" }, new() { name = "Camera2" }, new() { name = CarParkGameRule.FirstView }];
        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(rig.Transform, false);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetParent(anchor.Transform, false);
        var orbit = rig.AddComponent<FollowCameraRotation>();
        (orbit.targetCamera, orbit.normalTargetCameraParent) = (camera, anchor.Transform);
        rule.followCamera = follow;
        rule.cameraList = ["Camera1", "Camera2", CarParkGameRule.FirstView];
        var view = eyes ? new SceneObject("Eyes").AddComponent<MotorDriverFirstView>() : null;
        rule.motorDriverFirstView = view;
        game.Step();

        var seen = new List<(int, string, bool)>();
        for (int i = 0; i < 3; i++)
        {
            // Starting from index 0, three presses give 1, 2 and back to 0.
            rule.ChangeCameraViewWithCarControl();
            seen.Add((rule.nowCameraIndex, follow.cameraName, camera.Transform.Parent == anchor.Transform));
        }
        // With eyes, the second press leaves the name at Camera2 and moves the camera off the
        // anchor; without them the name becomes FirstView and the camera stays. The third press
        // puts it back on the anchor in both cases.
        Assert.Equal([(1, first, true), (2, second, !eyes), (0, third, true)], seen);
        // Leaving the first view also switches the eyes' component off.
        if (view is not null) Assert.False(view.Enabled);
    }
}
