using Tolvar.Widget;

namespace Parkway.Game.Menus.Levels;

/// <summary>The level selection as a screen of the widget stack, which the garage finds by its kind.</summary>
public sealed class LevelSelectPanel : Widget
{
    // The panel is placed in the scene, not made by the stack: it finds its tween on first use instead of as it is made.
    /// <inheritdoc/>
    protected override void OnCreate() { }

    /// <inheritdoc/>
    protected override void OnDestroy() => DestroyWidget();
}
