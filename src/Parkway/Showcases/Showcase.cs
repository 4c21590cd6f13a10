using Parkway.Engine;

namespace Parkway.Showcases;

/// <summary>The engine's showcase scenes, built in code.</summary>
public static class Showcase
{
    /// <summary>Registers every showcase scene with the scene list.</summary>
    public static void RegisterAll()
    {
        Scenes.Register(RenderShowcase.SceneName, RenderShowcase.Build);
        Scenes.Register(UiShowcase.SceneName, UiShowcase.Build);
        ShadowShowcase.Register();
    }
}
