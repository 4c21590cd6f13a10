namespace Parkway.Engine.Templating;

/// <summary>Adds the scene-file source to a world once.</summary>
internal sealed class SceneFilesModule : IWorldModule
{
    public void Attach(World world) => world.Scenes.AddSource(new SceneFileSource());
}
