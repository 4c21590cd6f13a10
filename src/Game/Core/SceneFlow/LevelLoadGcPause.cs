using System.Runtime;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// Holds garbage collection off while a level loads: a load makes some 10-70 MB, most of which lives on as the level,
/// and the two or three collections that would run in the middle of it each copy what was made so far. The loading
/// scene begins the pause in its first second, which it waits anyway, and the level rule ends it once the vehicle
/// stands on its start point; a load that never gets there ends it by itself once it has made <see cref="Budget"/> bytes.
/// </summary>
public static class LevelLoadGcPause
{
    /// <summary>Bytes a load may make before a collection runs anyway.</summary>
    public const long Budget = 256L << 20;

    /// <summary>Off until the program turns it on, so that tests collect as usual.</summary>
    public static bool Enabled { get; set; }

    /// <summary>True while a pause runs.</summary>
    public static bool IsPaused => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Begins a pause unless one runs; a runtime that refuses it is logged and the load goes on collecting.</summary>
    public static void Begin()
    {
        if (!Enabled || IsPaused) return;
        try
        {
            // The young objects go first: left in place, the runtime let them fill the budget over a few loads and
            // then collected in the middle of one, copying hundreds of megabytes.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            if (!GC.TryStartNoGCRegion(Budget)) Log.Warning("The level load runs with garbage collection: the runtime did not hold it off");
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Warning("The level load runs with garbage collection: " + e.Message);
        }
    }

    /// <summary>Ends the pause if one runs; nothing happens otherwise.</summary>
    public static void End()
    {
        if (!IsPaused) return;
        // A pause whose budget ran out has ended with a collection already; the runtime then refuses to end it again.
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
