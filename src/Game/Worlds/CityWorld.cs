using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

/// <summary>
/// The root of a town: its plan, for whoever dresses it, and the pieces of its ground, which it builds into meshes
/// and colliders under itself when it wakes, then dresses in <see cref="skin"/>: buildings, parks and street furniture
/// from the kits. The road network sits beside it, on its own object.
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
    /// <summary>The look its buildings, trees and furniture are dressed in when it wakes; <see cref="Dress"/> changes it.</summary>
    public KitSkin skin = KitSkin.Green;

    SceneObject? dressing;

    /// <summary>Triangles of the built ground.</summary>
    public int BuiltTriangles { get; private set; }

    /// <summary>Buildings standing in the town.</summary>
    public int BuiltBuildings { get; private set; }

    /// <summary>The root of the current dressing, if built.</summary>
    public SceneObject? Dressing => dressing;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var clock = Stopwatch.StartNew();
        var builder = new StreetBuilder(streets, plan);
        builder.Build(Transform);
        BuiltTriangles = builder.Triangles;
        Log.Info($"{Name} built: {builder.Triangles} triangles in {clock.Elapsed.TotalMilliseconds:F0} ms");
        Dress(skin);
    }

    /// <summary>Takes the town's buildings, parks and furniture down and puts them up again in <paramref name="look"/>.</summary>
    /// <remarks>The old dressing goes at the end of the frame; the new one stands at once.</remarks>
    public void Dress(KitSkin look)
    {
        var clock = Stopwatch.StartNew();
        if (dressing.IsAlive())
        {
            dressing!.SetActive(false);
            Destroy(dressing);
        }
        skin = look;
        var dresser = new CityDresser(plan, look);
        dressing = dresser.Build(Transform);
        BuiltBuildings = dresser.Buildings;
        Log.Info($"{Name} dressed ({look}): {dresser.Buildings} buildings, {dresser.Props} props, {dresser.Batches} batches in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }
}
