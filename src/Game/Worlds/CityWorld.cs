using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Worlds;

/// <summary>
/// The root of a town: its plan, for whoever dresses it, and the pieces of its ground, which it builds into meshes
/// and colliders under itself when it wakes. The road network sits beside it, on its own object.
/// </summary>
public sealed class CityWorld : Behaviour, IWorldViewpoints
{
    /// <summary>The template path of the city world.</summary>
    public const string TemplatePath = "World/City";

    /// <summary>What the town is made of.</summary>
    public CityPlan plan = new();

    /// <summary>The pieces its ground is built from.</summary>
    public StreetGeometry streets = new();

    /// <inheritdoc/>
    public IReadOnlyList<CityViewpoint> Viewpoints => plan.viewpoints;

    /// <summary>Triangles of the built ground.</summary>
    public int BuiltTriangles { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var clock = Stopwatch.StartNew();
        var builder = new StreetBuilder(streets, plan);
        builder.Build(Transform);
        BuiltTriangles = builder.Triangles;
        Log.Info($"{Name} built: {builder.Triangles} triangles in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }
}
