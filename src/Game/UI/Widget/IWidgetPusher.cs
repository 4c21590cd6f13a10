namespace Tolvar.Widget;

/// <summary>A component that pushes panels, by its settings on a screen or by its own code. It names the kinds, so the
/// content check can insist that each has a database row whose template loads and carries a widget.</summary>
public interface IWidgetPusher
{
    /// <summary>The kinds it may push.</summary>
    IEnumerable<WidgetName> PushedIds { get; }
}
