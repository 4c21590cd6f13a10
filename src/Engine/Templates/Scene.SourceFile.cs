using Parkway.Engine.Templating;

namespace Parkway.Engine;

public sealed partial class Scene
{
    /// <summary>The scene file this scene was built from (its render settings among it), or null for a scene built by code.</summary>
    public SceneFile? SourceFile { get; internal set; }
}
