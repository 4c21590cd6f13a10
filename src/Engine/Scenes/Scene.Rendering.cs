using Parkway.Engine.Rendering;

namespace Parkway.Engine;

public sealed partial class Scene
{
    /// <summary>This scene's ambient light, sky and fog.</summary>
    public RenderSettings RenderSettings { get; } = new();
}
