using Parkway.Engine;
using Parkway.Engine.Templating;
using Parkway.Game.Traffic;

namespace Parkway.Content.Traffic;

/// <summary>Writes the traffic's templates: the spawn point "CarTriggerPoint", every car driving in the town
/// ("NpcCar/City/") and on the farm tracks ("NpcCar/Farm/"), and the parked cars ("ParkedCar/"). The worlds name them,
/// so this runs before them.</summary>
public sealed class TrafficGenerator : IContentGenerator
{
    /// <summary>Cruising speed in the town, metres a second.</summary>
    public const float CitySpeed = 8f;

    /// <summary>Cruising speed on the farm tracks.</summary>
    public const float FarmSpeed = 6f;

    /// <summary>The worlds' names in the driving cars' paths, with their cruising speeds.</summary>
    public static readonly (string World, float Speed)[] Worlds = [("City", CitySpeed), ("Farm", FarmSpeed)];

    /// <inheritdoc/>
    public string Name => "traffic";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        Write(w, EasyTrafficSystem.CarTriggerPointPath, TrafficCarKit.SpawnPoint());
        foreach (var plan in TrafficCarPlan.All)
        {
            foreach (var (world, speed) in Worlds) Write(w, TrafficCarKit.DrivingPath(world, plan), TrafficCarKit.Driving(plan, speed));
            Write(w, TrafficCarKit.ParkedPath(plan), TrafficCarKit.Parked(plan));
        }
    }

    static void Write(ContentWriter w, string path, SceneObject root)
    {
        Resources.Register(path, root);
        w.WriteAsset(path + ".json", TemplateWriter.Write(root));
    }
}
