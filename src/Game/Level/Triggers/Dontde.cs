using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>A level tool's helper: its object survives scene changes, and <see cref="sas"/> clears the trees.</summary>
public sealed class Dontde : Behaviour
{
    /// <summary>The objects <see cref="sas"/> removes.</summary>
    public const string TreeName = "Tree";

    /// <inheritdoc/>
    protected override void OnStart() => SceneObject.KeepAcrossScenes();

    /// <summary>Destroys, at once, every object named "Tree".</summary>
    public void sas()
    {
        while (SceneObject.Find(TreeName) is { } tree) DestroyImmediate(tree);
    }
}
