using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// The root of the farm: its plan and its levelled ground, from which it builds the terrain, the roads, the fences and
/// the kit pieces under itself when it wakes. The road network sits beside it, on its own object.
/// </summary>
public sealed class FarmWorld : Behaviour, IWorldViewpoints
{
    /// <summary>The template path of the farm world.</summary>
    public const string TemplatePath = "World/Farm";

    /// <summary>The resource path of its ground.</summary>
    public const string TerrainPath = "Terrain/Farm";

    /// <summary>What the farm is made of.</summary>
    public FarmPlan plan = new();

    /// <summary>The levelled ground.</summary>
    public TerrainData? ground;

    /// <inheritdoc/>
    public IReadOnlyList<CityViewpoint> Viewpoints => plan.viewpoints;

    /// <summary>Triangles of the built roads and fences.</summary>
    public int BuiltTriangles { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var clock = Stopwatch.StartNew();
        if (ground is null)
        {
            Log.Warning($"{Name} has no ground; the farm is skipped");
            return;
        }
        var builder = new FarmBuilder(plan, ground);
        builder.Build(Transform);
        BuiltTriangles = builder.Triangles;
        Log.Info($"{Name} built: {builder.Triangles} triangles, {plan.props.Count} pieces in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }
}
