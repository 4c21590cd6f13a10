/*
 * Tests two kinds of dialog and the anchors that decide where the first kind opens.
 * InfoWindowsCtrl holds one open dialog at a time in its static sington, answers by calling a
 * method by name on a target object, and then closes. MessageBox runs delegates instead, and its
 * single instance stays open after a click and is reused by the next call. FinalPosition anchors,
 * an object with a set name, or the canvases of the scene supply the parent for a new
 * InfoWindowsCtrl. Tests press buttons by calling the handlers directly, then often step so that
 * closing takes effect.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Tests.Menus;

/// <summary>The shared message dialog, the callback message box and the dialog anchors, with the shipped templates.</summary>
public sealed class DialogTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Its methods are reached through the name strings passed to AddInfo, so renaming one means
    /// changing those strings as well.
    /// </summary>
    sealed class Answers : Behaviour
    {
        public readonly List<string> Heard = [];
        public void BuyYes() => Heard.Add(nameof(BuyYes));
        public void GoShop() => Heard.Add(nameof(GoShop));
        public void OnClick() => Heard.Add(nameof(OnClick));
    }

    static Answers Target(string name) => new SceneObject(name).AddComponent<Answers>();

    /// <summary>
    /// This dialog's buttons are judged by scale, whereas the message box's buttons below are
    /// judged by their active state.
    /// </summary>
    static bool Shown(SceneObject? button) => button!.Transform.LocalScale == Vector3.One;

    /// <summary>
    /// Throws when nothing is open, so a missing dialog fails with a clear message; checks for a
    /// closed dialog read sington itself.
    /// </summary>
    static InfoWindowsCtrl Open => InfoWindowsCtrl.sington ?? throw new InvalidOperationException("no dialog open");

    [Fact]
    public void A_second_dialog_replaces_the_first_and_answers_to_its_own_target()
    {
        var first = Target("First");
        var second = Target("Second");
        InfoWindowsCtrl.AddInfo(first.SceneObject, "Do you wanna unlock this MAP?", "BuyYes", false, "");
        InfoWindowsCtrl.AddInfo(second.SceneObject, InfoWindowsCtrl.notEnoughMoneyAndBuySome, "GoShop", false, "");
        // Lets the replaced dialog go before the count; the second call alone decides the text and
        // target.
        game.Step();

        Assert.Single(SceneObject.FindAll<InfoWindowsCtrl>());
        Assert.Equal(InfoWindowsCtrl.notEnoughMoneyAndBuySome, Open.info!.Content);
        Open.OnYes();
        game.Step();
        Assert.Empty(first.Heard);
        Assert.Equal(["GoShop"], second.Heard);
        Assert.Empty(SceneObject.FindAll<InfoWindowsCtrl>());
    }

    [Fact]
    public void A_tip_shows_OK_alone_and_OK_only_closes()
    {
        var target = Target("Unlock");
        // The fourth argument makes it a tip with OK alone; the method names for yes and no stand
        // on either side of it.
        InfoWindowsCtrl.AddInfo(target.SceneObject, InfoWindowsCtrl.notEnoughGold, "", true, "");
        var dialog = Open;
        Assert.Equal((true, false, false), (Shown(dialog.ok), Shown(dialog.yes), Shown(dialog.no)));
        dialog.OnOk();
        game.Step();
        Assert.Empty(target.Heard);
        Assert.Null(InfoWindowsCtrl.sington);
    }

    /// <summary>
    /// An empty name means there is nothing to call, so No just closes the dialog.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("OnClick", new[] { "OnClick" })]
    public void No_calls_the_no_name_when_there_is_one_and_closes(string noName, string[] heard)
    {
        var target = Target("List");
        InfoWindowsCtrl.AddInfo(target.SceneObject, InfoWindowsCtrl.notEnoughMoneyAndBuySome, "GoShop", false, noName);
        var dialog = Open;
        Assert.Equal((false, true, true), (Shown(dialog.ok), Shown(dialog.yes), Shown(dialog.no)));
        dialog.OnNo();
        game.Step();
        Assert.Equal(heard, target.Heard);
        Assert.Null(InfoWindowsCtrl.sington);
    }

    /// <summary>
    /// The phrase about the connection counts in upper and mixed case alike, while "please check"
    /// by itself is not enough.
    /// </summary>
    [Theory]
    [InlineData("No Ad Available!\n PLEASE CHECK YOUR INTERNET CONNECTION", true)]
    [InlineData("Please check your internet connection", true)]
    [InlineData(InfoWindowsCtrl.noAdAndCheckInternet, true)]
    [InlineData("please check", false)]
    [InlineData(InfoWindowsCtrl.notEnoughGold, false)]
    public void A_message_about_a_missing_ad_or_connection_gets_the_no_ad_background(string message, bool noAd)
    {
        InfoWindowsCtrl.AddInfo(null, message, "", true, "");
        // The two backgrounds are exclusive: exactly one is active, whatever the message.
        Assert.Equal((!noAd, noAd), (Open.BG!.ActiveSelf, Open.noad_bg!.ActiveSelf));
    }

    [Fact]
    public void An_answer_whose_target_went_away_calls_nothing_and_closes()
    {
        var target = Target("Map");
        InfoWindowsCtrl.AddInfo(target.SceneObject, "Do you wanna unlock this MAP?", "BuyYes", false, "");
        EngineObject.Destroy(target.SceneObject);
        // The target has to be really gone before the answer, so its destruction gets a step to
        // finish.
        game.Step();
        Open.OnYes();
        game.Step();
        // The warning names the method that could not be called; the answer still closes the
        // dialog and throws nothing.
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.StartsWith(InfoWindowsCtrl.GoneTargetLog + "BuyYes", StringComparison.Ordinal));
        Assert.Null(InfoWindowsCtrl.sington);
        Assert.Empty(game.Lines(LogLevel.Exception));
    }

    [Fact]
    public void The_dialog_opens_under_the_newest_dialog_anchor_else_the_object_named_FWindow_else_the_top_canvas()
    {
        var low = Canvas("Low", 0);
        // With no anchor and no named object, the canvas with the higher sorting order wins, 7
        // over 0.
        var high = Canvas("High", 7);
        InfoWindowsCtrl.AddInfo(null, "a", "", true, "");
        Assert.Same(high.Transform, Open.Transform.Parent);

        var named = new SceneObject(FinalPosition.FWindowObjectName);
        // The named object sits under the lower canvas on purpose: it must win by its name, not by
        // its canvas's order.
        named.Transform.SetParent(low.Transform, false);
        InfoWindowsCtrl.AddInfo(null, "b", "", true, "");
        Assert.Same(named.Transform, Open.Transform.Parent);

        var older = Anchor(low, "Older");
        // Creation order matters, since the anchor made last counts as the newest. Both anchors
        // also take precedence over the named object, which still exists.
        var newer = Anchor(high, "Newer");
        InfoWindowsCtrl.AddInfo(null, "c", "", true, "");
        Assert.Same(newer.Transform, Open.Transform.Parent);
        // Moving under a new parent must leave neither a changed scale nor an offset behind.
        Assert.Equal((Vector3.One, Vector2.Zero), (Open.Transform.LocalScale, ((RectTransform)Open.Transform).AnchoredPosition));

        // With the newest disabled, the search falls back to the older one; a type that has no
        // anchor gives null.
        newer.Enabled = false;
        Assert.Same(older, FinalPosition.GetFinalPosition(FinalPosition.PositionType.FWindow));
        Assert.Null(FinalPosition.GetFinalPosition(FinalPosition.PositionType.Oil));
    }

    [Fact]
    public void In_a_scene_without_any_canvas_the_dialog_gets_one_of_its_own()
    {
        InfoWindowsCtrl.AddInfo(null, "a", "", true, "");
        // The made canvas is recognised by its name, as the scene had none to offer.
        Assert.Equal(DialogCanvas.MadeName, Open.Transform.Parent!.SceneObject.Name);
    }

    static SceneObject Canvas(string name, int order)
    {
        var canvas = RectTransform.Create(name).SceneObject;
        canvas.AddComponent<Canvas>().SortingOrder = order;
        return canvas;
    }

    static FinalPosition Anchor(SceneObject canvas, string name)
    {
        var anchor = RectTransform.Create(name, canvas.Transform).SceneObject.AddComponent<FinalPosition>();
        anchor.positionType = FinalPosition.PositionType.FWindow;
        return anchor;
    }

    static MessageBox Box => MessageBox.Instance() ?? throw new InvalidOperationException("no message box");

    static bool Active(Button? button) => button!.SceneObject.ActiveSelf;

    static string Label(Text? text) => text!.Content;

    [Fact]
    public void A_tip_has_one_labelled_button_that_runs_nothing_and_leaves_the_box_open()
    {
        MessageBox.ShowTip("this is a tip!", "Get it", null);
        var box = Box;
        Assert.Equal((true, false, false, false), (Active(box.okButton), Active(box.yesButton), Active(box.noButton), Active(box.cancelButton)));
        Assert.Equal(("this is a tip!", "Get it"), (Label(box.messageText), Label(box.okButtonText)));
        // The handler tells the choices apart by the button passed in. The tip's callback is null,
        // so the click has nothing to run.
        box.OnButtonClick(box.okButton!);
        game.Step();
        Assert.True(box.IsAlive() && box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Yes_and_no_each_run_their_own_callback_and_the_box_is_reused()
    {
        var heard = new List<string>();
        MessageBox.ShowYesNoDialog("Do you want to have a test!", "Yes", () => heard.Add("yes"), "No", () => heard.Add("no"));
        var box = Box;
        Assert.Equal((false, true, true, false), (Active(box.okButton), Active(box.yesButton), Active(box.noButton), Active(box.cancelButton)));
        box.OnButtonClick(box.noButton!);
        // Works because the first click left the box open; the order of the list shows that each
        // button ran its own delegate.
        box.OnButtonClick(box.yesButton!);
        MessageBox.ShowTip("You click Yes", "Get it", null);
        Assert.Equal(["no", "yes"], heard);
        // The tip reuses the same instance rather than building a second box beside it.
        Assert.Same(box, Box);
        Assert.Single(SceneObject.FindAll<MessageBox>());
    }

    [Fact]
    public void Options_show_two_choices_and_cancel_and_cancel_runs_only_its_callback()
    {
        var heard = new List<string>();
        // The two options take over the yes and no buttons with their own labels; the last
        // delegate belongs to cancel, which gets no label here.
        MessageBox.ShowOptions("Which one would you choose?", "Die", () => heard.Add("Die"), "Live", () => heard.Add("Live"), () => heard.Add("cancel"));
        var box = Box;
        Assert.Equal((false, true, true, true), (Active(box.okButton), Active(box.yesButton), Active(box.noButton), Active(box.cancelButton)));
        Assert.Equal(("Die", "Live"), (Label(box.yesButtonText), Label(box.noButtonText)));
        box.OnButtonClick(box.cancelButton!);
        Assert.Equal(["cancel"], heard);
    }

    [Fact]
    public void The_star_face_replaces_the_message_face_and_stays_until_the_box_is_closed()
    {
        // The yes callback asks for the star face from inside the click, so the box changes faces
        // while it is still handling its own button.
        MessageBox.ShowYesNoDialog("Enjoying the game?", "Yes", () => MessageBox.ShowRatepanel("Parkway"), "No", null);
        var box = Box;
        box.OnButtonClick(box.yesButton!);
        Assert.Equal((false, true), (box.messageBoxRoot!.ActiveSelf, box.starRoot!.ActiveSelf));
        Assert.Equal("Show your love by giving Parkway 5 stars! Or tell us what do you think.", Label(box.rateText));
        // A later message must not bring the message face back; only closing the box ends the star
        // face.
        MessageBox.ShowTip("Thanks", "OK", null);
        Assert.True(box.starRoot.ActiveSelf);

        box.CloseMessageBox();
        game.Step();
        Assert.False(box.IsAlive());
    }

    [Fact]
    public void The_back_key_answers_a_question_with_no_and_closes_a_tip()
    {
        var target = Target("Shop");
        InfoWindowsCtrl.AddInfo(target.SceneObject, "Buy?", "GoShop", false, "OnClick");
        // The dialog gets two steps to start up before the key is pressed.
        game.Step(2);
        game.Keyboard.Tap(Parkway.Engine.Input.Key.Escape);
        Assert.Equal(["OnClick"], target.Heard);
        Assert.Null(InfoWindowsCtrl.sington);

        // This tip also has a name for No, yet the back key must not call it: the list still holds
        // only the one entry from the question.
        InfoWindowsCtrl.AddInfo(target.SceneObject, "Tip", "GoShop", true, "OnClick");
        game.Step(2);
        game.Keyboard.Tap(Parkway.Engine.Input.Key.Escape);
        Assert.Equal(["OnClick"], target.Heard);
        Assert.Null(InfoWindowsCtrl.sington);
    }
}
