namespace Parkway.Benchmarks;

/// <summary>The benchmarks `--bench NAME` runs; each prints its own figures and returns an exit code.</summary>
public static class Benchmarks
{
    /// <summary>Benchmarks by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<CommandLine, int>> All = new Dictionary<string, Func<CommandLine, int>>
    {
        // One line per benchmark: ["name"] = SomeBench.Run,
        ["drive"] = DriveBench.Run,
        ["freedrive"] = FreeDriveBench.Run,
        ["kits"] = KitBench.Run,
        ["level"] = LevelBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["meshroad"] = MeshRoadBench.Run,
        ["menus"] = MenuBench.Run,
        ["people"] = PeopleBench.Run,
        ["render"] = RenderBench.Run,
        ["scene"] = SceneBench.Run,
        ["ui"] = UiBench.Run,
        ["worldpieces"] = WorldPiecesBench.Run,
        ["world"] = WorldBench.Run,
        ["traffic"] = TrafficBench.Run,
        ["tiles"] = TileRoadBench.Run,
    };

    /// <summary>Runs the named benchmark, or lists the known ones.</summary>
    public static int Run(CommandLine options)
    {
        if (options.Bench is { } name && All.TryGetValue(name, out var bench)) return bench(options);
        Console.Error.WriteLine($"Unknown benchmark '{options.Bench}'. Known: {string.Join(", ", All.Keys)}");
        return 2;
    }
}
