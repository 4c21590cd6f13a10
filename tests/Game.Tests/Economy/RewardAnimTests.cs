/*
 * Plays the reward fly-in on a bare overlay canvas and samples it at set moments. The text given
 * to PlayRewardAnim serves as a model: a copy of it is animated while the original stays hidden.
 * Fly builds that model under the name "Fare", and Copies finds the animated ones by leaving this
 * name out. Positions, the number of copies and the callback count are then compared as real time
 * advances.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.Rewards;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Tests.Economy;

/// <summary>The reward fly-in: a copy of the text rises, flies to the newest anchor of its kind and fades; the caller's
/// action runs when the whole play is over, on real time.</summary>
public sealed class RewardAnimTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose()
    {
        // The paused case leaves the scale at 0, so it is put back before the world is disposed
        // of.
        TimeManager.scale = 1f;
        game.Dispose();
    }

    GetRewardAnim Fly(out Text text)
    {
        text = UiBuild(game.Canvas.Transform, "Fare");
        var fly = text.SceneObject.AddComponent<GetRewardAnim>();
        fly.targetText = text.Transform;
        return fly;
    }

    static Text UiBuild(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent, false);
        return obj.AddComponent<Text>();
    }

    /// <summary>
    /// Finds active copies by exclusion, so it depends on the model being named "Fare" and on no
    /// copy keeping exactly that name.
    /// </summary>
    static SceneObject[] Copies() => [.. SceneObject.FindAll<GetRewardAnim>().Where(a => a.SceneObject.Name != "Fare" && a.SceneObject.ActiveInHierarchy).Select(a => a.SceneObject)];

    [Theory]
    // Without an anchor of its kind the copy rises, fades in place and is gone after 1.2 s; with one it lands there.
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_fly_in_lives_its_share_of_the_time_and_the_action_runs_after_the_whole_time_even_paused(bool anchored, bool paused)
    {
        var fly = Fly(out var text);
        // An anchor of another kind, present in every case, so that a copy choosing any anchor at
        // all would show up as a failure.
        new SceneObject("Fuel").AddComponent<FinalPosition>().positionType = FinalPosition.PositionType.Oil;
        var coins = anchored ? new SceneObject("Coins").AddComponent<FinalPosition>() : null;
        if (coins is not null)
        {
            coins.Transform.SetParent(game.Canvas.Transform, false);
            coins.Transform.Position = new Vector3(900f, 650f, 0f);
        }
        // Playing has to work from a hidden model, and must leave it hidden at the end.
        text.SceneObject.SetActive(false);
        if (paused) TimeManager.scale = 0f;
        int paid = 0;

        GetRewardAnim.PlayRewardAnim(250, text, fly, () => paid++);
        Assert.Equal("+250", text.Content);
        Assert.Single(Copies());
        // Just past the 1.2 s an unanchored copy lives, so only an anchored one is left.
        game.RunSeconds(1.3);
        Assert.Equal(anchored, Copies().Length == 1);
        // Now 1.3 + 0.55 = 1.85 s in: the copy has reached its anchor to within one unit, and the
        // callback is still due.
        game.RunSeconds(0.55);
        if (anchored) Assert.True(Vector3.Distance(coins!.Transform.Position, Copies().Single().Transform.Position) < 1f);
        Assert.Equal(0, paid);
        // At 1.85 + 0.25 = 2.1 s the play is over. A count of exactly 1 also rules out a second
        // payment.
        game.RunSeconds(0.25);
        Assert.Empty(Copies());
        Assert.Equal(1, paid);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_list_without_the_kind_asked_for_runs_the_callback_at_once_and_shows_nothing()
    {
        var fly = Fly(out var text);
        var list = new[] { new RewardAnimType { rewardAnim = fly, infoText = text } };
        RewardAnimType.Init(list);
        Assert.False(text.SceneObject.ActiveSelf);
        int called = 0;

        // The list holds no Oil entry, so the callback must come within the call itself; no frame
        // runs before the check. A caller that pays out in it therefore loses nothing.
        RewardAnimType.PlayRewardAnim(list, FinalPosition.PositionType.Oil, null, "+5", () => called++);
        Assert.Equal(1, called);
        Assert.Empty(Copies());
        // The same list with a kind it does hold, which shows that the missing copy above was due
        // to the kind.
        RewardAnimType.PlayRewardAnim(list, FinalPosition.PositionType.Money, null, "+5", () => called++);
        Assert.Single(Copies());
    }
}
