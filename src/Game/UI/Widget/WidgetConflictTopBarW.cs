using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Menus.TopBar;

namespace Tolvar.Widget;

/// <summary>A panel that makes room for the menus' top bar when the scene has one: its root's top edge moves down and the
/// items for a top bar show; without one, its own close button and the other items show. Decided once, when it is made.</summary>
public class WidgetConflictTopBarW : Widget
{
    /// <summary>The panel root whose top edge moves.</summary>
    public RectTransform? panelRootAdjustTopAnchor;
    /// <summary>The top offset while a top bar exists.</summary>
    public float topBarTopAdjustValue = -80f;
    /// <summary>The panel's own close button, shown only without a top bar.</summary>
    public SceneObject? closeButton;
    /// <summary>Shown with a top bar.</summary>
    public List<SceneObject> itemWithTopbar = [];
    /// <summary>Shown without a top bar.</summary>
    public List<SceneObject> itemsWithoutTopbar = [];
    /// <summary>Whether a top bar was found.</summary>
    public bool hasTopBar = true;

    /// <summary>Looks for the top bar.</summary>
    public void CheckAdjust() => SetState(TopBarW.instance is not null);

    /// <summary>Lays the panel out for a scene with (true) or without a top bar.</summary>
    public void SetState(bool flag)
    {
        hasTopBar = flag;
        if (panelRootAdjustTopAnchor.IsAlive()) panelRootAdjustTopAnchor.OffsetMax = new Vector2(0f, hasTopBar ? topBarTopAdjustValue : 0f);
        UnlockTypePanel.ToggleOjectActive(closeButton, !hasTopBar);
        UnlockTypePanel.ToggleOjectActive(itemWithTopbar, hasTopBar);
        UnlockTypePanel.ToggleOjectActive(itemsWithoutTopbar, !hasTopBar);
    }

    /// <summary>Takes its own tween, then lays itself out for the top bar or its absence.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        CheckAdjust();
    }
}
