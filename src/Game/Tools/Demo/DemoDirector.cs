using System.Collections;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Tools.Demo;

/// <summary>Drives the engine demo: spawns spinners from a template on a repeating call by name, reports through an
/// event binding, and logs a heartbeat from a routine, so one headless run proves the whole loop.</summary>
public sealed class DemoDirector : Behaviour
{
    /// <summary>The template each spawn clones.</summary>
    public SceneObject? spinnerTemplate;

    /// <summary>Game seconds between spawns.</summary>
    public float spawnEvery = 0.5f;

    /// <summary>Raised after each spawn with the number spawned.</summary>
    public SceneEvent<int> onSpawn = new();

    /// <summary>Where the heartbeat reads the count from.</summary>
    public DemoCounter? counter;

    int spawnedHere;

    protected override void OnStart()
    {
        InvokeRepeating(nameof(Spawn), 0f, spawnEvery);
        StartRoutine(Heartbeat());
    }

    void Spawn()
    {
        if (!spinnerTemplate.IsAlive()) return;
        var spot = new Vector3(spawnedHere % 5 * 2f - 4f, 0, spawnedHere / 5 % 5 * 2f);
        var spinner = Instantiate(spinnerTemplate, spot, Quaternion.Identity, Transform);
        spinner.Name = $"Spinner_{spawnedHere}";
        spawnedHere++;
        onSpawn.Invoke(1);
    }

    IEnumerator Heartbeat()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            Log.Info($"EngineDemo: frame {Time.FrameCount}, game time {Time.GameTime:0.00} s, spinners alive {Transform.ChildCount}, spawned {counter.OrNull()?.spawned ?? 0}");
        }
    }

    protected override void OnAppQuit() =>
        Log.Info($"EngineDemo finished: {spawnedHere} spinners spawned over {Time.FrameCount} frames");
}
