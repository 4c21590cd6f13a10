using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Tools.Demo;

/// <summary>Turns its object about the vertical and retires it after a while: exercises frame hooks and delayed destroys.</summary>
public sealed class DemoSpinner : Behaviour
{
    /// <summary>Turn rate in degrees per game second.</summary>
    public float degreesPerSecond = 90f;

    /// <summary>Game seconds before the spinner removes itself; 0 keeps it.</summary>
    public float lifetime = 2f;

    protected override void OnStart()
    {
        if (lifetime > 0) Destroy(SceneObject, lifetime);
    }

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0));
}
