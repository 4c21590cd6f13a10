using Parkway.Engine;

namespace Tolvar.Widget;

/// <summary>An event of a panel, without arguments, bound on screens.</summary>
[Serializable]
public sealed class WidgetEvent : SceneEvent;
