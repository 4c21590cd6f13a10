namespace Parkway.Engine;

/// <summary>What a scene is built from: a scene file, or code registered by name.</summary>
public interface ISceneContent
{
    /// <summary>Creates the scene's objects with <c>new SceneObject</c> or by instantiating templates; they wake once the build ends.</summary>
    void Build(Scene scene);
}

/// <summary>Finds the content of a scene by name. <see cref="Prepare"/> may run on a worker thread, so it only reads and parses.</summary>
public interface ISceneSource
{
    /// <summary>True when this source knows the scene.</summary>
    bool Has(string sceneName);

    /// <summary>Reads and parses the scene; null when it cannot (and the reason was logged).</summary>
    ISceneContent? Prepare(string sceneName);
}

/// <summary>A scene built by a code delegate.</summary>
public sealed class CodeSceneContent(Action<Scene> build) : ISceneContent
{
    /// <inheritdoc/>
    public void Build(Scene scene) => build(scene);
}
