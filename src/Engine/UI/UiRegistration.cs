using System.Runtime.CompilerServices;

namespace Parkway.Engine.UI;

/// <summary>Tells the core which transform UI objects get, before any template asks for one.</summary>
internal static class UiRegistration
{
    // A module initializer runs as the engine assembly loads, so templates built before any UI code ran still get
    // rect transforms; that is exactly the case the analyzer's warning is about, so it is silenced here.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register() => SceneObject.RectTransformType = typeof(RectTransform);
#pragma warning restore CA2255
}
