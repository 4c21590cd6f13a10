using Parkway.Engine;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>The scene names a scene switcher offers.</summary>
public sealed class SceneLoadingList : Behaviour
{
    /// <summary>The names, in the order offered.</summary>
    public List<string> sceneList = [];
}
