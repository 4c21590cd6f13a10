/*
 * Pins down how two helpers treat awkward input. One test sends live, null and destroyed objects
 * through the overloads of UnlockTypePanel's static switches and reads back the active and
 * interactable flags. The other sends a PromotScrollListPageSelect pages in and out of range and
 * counts its change events with a listener.
 */
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Economy.Unlocks;
using PromotSystem;

namespace Parkway.Game.Tests.UI;

/// <summary>What the widget parts read of their neighbours: the unlock panel's switches and the promotion pager's page state.</summary>
public sealed class WidgetNeighbourTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_switches_touch_only_what_exists_in_every_form()
    {
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        off.SetActive(false);
        var gone = new SceneObject("Gone");
        // The variable keeps its reference, so the calls below meet a destroyed object as well as
        // a null.
        EngineObject.DestroyImmediate(gone);
        var image = game.Panel("Picture").SceneObject.GetComponent<Image>()!;
        var button = DefaultControls.Button(game.Canvas.Transform, "Press");

        UnlockTypePanel.ToggleOjectActive(gone, true);
        UnlockTypePanel.ToggleOjectActive((SceneObject?)null, true);
        UnlockTypePanel.ToggleOjectActive([on, null!, gone], false);
        UnlockTypePanel.ToggleOjectActive(true, off, null);
        UnlockTypePanel.ToggleOjectActive((List<SceneObject>?)null, true);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));

        UnlockTypePanel.ToggleOjectActive(image, false);
        Assert.False(image.SceneObject.ActiveSelf);
        UnlockTypePanel.ToggleOjectActive(new[] { image }, true);
        UnlockTypePanel.ToggleOjectActive(new List<Image> { image }, true);
        Assert.True(image.SceneObject.ActiveSelf);

        UnlockTypePanel.ToggleButtonInteractable(button, false);
        UnlockTypePanel.ToggleButtonInteractable((Button?)null, true);
        Assert.False(button.Interactable);
        UnlockTypePanel.ToggleButtonInteractable([button], true);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_pager_clamps_the_pages_it_is_sent_to_and_raises_its_event_on_every_setting()
    {
        var pager = new SceneObject("Pager").AddComponent<PromotScrollListPageSelect>();
        int raised = 0;
        pager.pageChangeEvent.AddListener(() => raised++);

        pager.SetAndClampNowPageIndex(7);
        Assert.Equal((4, 1), (pager.nowPage, raised));
        // The page goes from -3 to 0, then to 2; the step of 0 stays on 2 but still raises the
        // event, the fourth time.
        pager.SetAndClampNowPageIndex(-3);
        pager.PageStep(2);
        pager.PageStep(0);
        Assert.Equal((2, 4), (pager.nowPage, raised));

        // Assigning nowPage directly skips the clamp, so 9 stands until maxPage is set.
        pager.nowPage = 9;
        Assert.Equal((9, 5), (pager.nowPage, raised));
        // The page count is held at 1 or more, so 0 becomes 1 and nowPage falls from 9 to 0, with
        // one event.
        pager.maxPage = 0;
        Assert.Equal((1, 0, 6), (pager.maxPage, pager.nowPage, raised));
        pager.maxPage = 1;
        Assert.Equal(6, raised);
    }
}
