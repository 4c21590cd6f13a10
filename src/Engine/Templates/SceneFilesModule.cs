namespace Parkway.Engine.Templating;

/// <summary>Adds the scene-file source to a world once, and has the files' render settings applied.</summary>
internal sealed class SceneFilesModule : IWorldModule
{
    public void Attach(World world)
    {
        world.Scenes.AddSource(new SceneFileSource());
        SceneFileSource.ApplyRenderSettings ??= Rendering.RenderSettingsFile.Apply;
    }
}
