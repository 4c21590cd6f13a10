using System.Diagnostics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core.Data;
using Parkway.Game.Kits;
using Parkway.Game.Level;
using Parkway.Game.Worlds;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// Makes on worker threads what the level scene's first load would otherwise make while the player waits: the templates
/// the level scene and the wanted world nest and the drawn art their objects name (with the textures, meshes and
/// materials the templates name in turn), the chosen level and vehicle, the kit's textures, the engine's and the game's
/// code (and the physics library's) compiled, and the building and park models of the town in the chosen map's skin. The program turns
/// it on; the first scene starts it, so it runs while the logos and the title show, and the loading scene starts it
/// again for what the player chose and waits for it before it loads the level.
/// </summary>
/// <remarks>Everything it makes is cached and shared by path or by piece, so a load that comes before it is done makes
/// the rest itself, as it would without it. It touches no scene: templates are built detached and never woken.</remarks>
public static class LevelWarmUp
{
    /// <summary>What one warm-up prepares, taken from the player's choices on the main thread.</summary>
    /// <param name="World">The world the settings want.</param>
    /// <param name="Skin">The town's skin for the chosen map.</param>
    /// <param name="Level">The level's template.</param>
    /// <param name="Vehicle">The vehicle's template.</param>
    /// <param name="Paint">The vehicle's paint texture, or empty.</param>
    /// <param name="Wheel">The vehicle's wheel picture for the front wheels, or empty; the back ones add "_back".</param>
    public readonly record struct Request(CitySceneCheck.SceneType World, KitSkin Skin, string Level, string Vehicle, string Paint = "", string Wheel = "");

    static readonly Lock gate = new();
    static Task running = Task.CompletedTask;
    static readonly HashSet<Request> asked = [];

    // One core is left to the main thread, which keeps the title running meanwhile.
    static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

    // The engine's code and the game's, compiled once before a load first runs it, with the generic collections over
    // their value types that they use, which no precompiled image holds.
    static readonly Lazy<int> compiled = new(() =>
    {
        var types = new[] { typeof(World).Assembly, typeof(LevelWarmUp).Assembly, typeof(Jitter2.World).Assembly }.SelectMany(CodeWarmUp.TypesOf).ToList();
        var generic = types.AsParallel().WithDegreeOfParallelism(Workers.MaxDegreeOfParallelism).SelectMany(CodeWarmUp.ValueTypeInstantiations).Distinct();
        return types.Concat(generic.ToList()).AsParallel().WithDegreeOfParallelism(Workers.MaxDegreeOfParallelism).Sum(CodeWarmUp.Prepare);
    });

    /// <summary>Off until the program turns it on, so that tests build their worlds on their own.</summary>
    public static bool Enabled { get; set; }

    /// <summary>True when no warm-up is running.</summary>
    public static bool IsDone
    {
        get { lock (gate) return running.IsCompleted; }
    }

    /// <summary>Starts preparing the level scene for the player's current choices, after any warm-up still running;
    /// choices prepared before are not prepared again. Call on the main thread.</summary>
    public static void Begin()
    {
        if (!Enabled) return;
        var request = Current();
        lock (gate)
        {
            if (!asked.Add(request)) return;
            running = running.ContinueWith(_ => Prepare(request), TaskScheduler.Default);
        }
    }

    /// <summary>Holds every warm-up asked for from now on until <paramref name="release"/> ends (tests).</summary>
    internal static void HoldUntil(Task release)
    {
        lock (gate) running = running.ContinueWith(_ => release.Wait(), TaskScheduler.Default);
    }

    /// <summary>Waits for the warm-up to end, at most <paramref name="timeout"/>; true when it ended.</summary>
    public static bool Wait(TimeSpan timeout)
    {
        Task task;
        lock (gate) task = running;
        return task.Wait(timeout);
    }

    /// <summary>The player's choices as the level scene will read them: the world the settings want, the map's skin,
    /// the level's and the vehicle's templates.</summary>
    public static Request Current()
    {
        var main = Main.Sington();
        var user = main.GetUserData();
        int skin = GameDataExtensions.TryGetCustom(user.nowScene, out SceneData map) && !map.IsNullOrEmpty() ? map.itemSkin : 0;
        string level = ModeInfo.GetSington().IsInCareerMode
            ? CarParkGameRule.FreeMissionLevelPath
            : CarParkGameRule.LevelFolder + Main.GetLevelDataKey(main.nowLevel);
        // The vehicle puts its record's paint and wheels on as it wakes.
        bool car = GameDataExtensions.TryGetCustom(user.nowcar, out CarData record) && !record.IsNullOrEmpty();
        string Art(string? name) => string.IsNullOrEmpty(name) ? "" : ResourcePaths.Folders.CarTex + name;
        return new Request(CitySceneCheck.WantedWorld, KitSkins.All[Math.Clamp(skin, 0, KitSkins.All.Count - 1)], level,
            ResourcePaths.Folders.Bus + user.nowcar, car ? Art(record.nowpaint?.resouce) : "", car ? Art(record.nowwheel?.resouce) : "");
    }

    /// <summary>Prepares one request on the calling thread; the parts run side by side.</summary>
    public static void Prepare(Request request)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var (templates, assets) = Templates.ReferencedByScene(SceneNames.InGame);
            var wanted = new List<string>(templates) { request.Level, request.Vehicle };
            var drawn = new List<string>(assets) { request.Paint, request.Wheel, request.Wheel + "_back" };
            if (request.World != CitySceneCheck.SceneType.None)
            {
                var world = Templates.ReferencedByScene(request.World.ToString());
                wanted.AddRange(world.Templates);
                drawn.AddRange(world.Assets);
            }
            Parallel.Invoke(
                () => Guard(() => _ = compiled.Value),
                KitTextures.RegisterAll,
                () => Parallel.ForEach(drawn.Where(p => p.Length > 0 && p != "_back").Distinct(), Workers, path => Guard(() => Resources.Prepare(path))),
                () => Parallel.ForEach(wanted.Distinct(), Workers, path => Guard(() => Templates.Load(path))),
                () => Guard(() => Town(request)));
            Log.Info($"Level warm-up ({request.World}, {request.Skin}, {request.Level}, {request.Vehicle}): {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        catch (Exception e) { Log.Exception(e); }
    }

    // The town sleeps while a world is live, so its ground, models and batches are wanted only in the off-road world.
    static void Town(Request request)
    {
        if (request.World != CitySceneCheck.SceneType.None) return;
        CityMaterials.PaintTextures();
        if (Templates.Load(CityWorld.TemplatePath)?.GetComponent<CityWorld>() is not { } town) return;
        if (Interlocked.Exchange(ref groundBuilt, 1) == 0) Ground(town);
        CityDresser.PrebuildModels(town.plan, request.Skin);
        CityDresser.PrebuildBatches(town.plan, request.Skin);
    }

    // The ground is the same in every skin and keeps nothing between builds, so one detached build, thrown away, is
    // enough for the first level's build to find its code compiled and its types loaded.
    static int groundBuilt;

    static void Ground(CityWorld town) =>
        DetachedBuild.Run(() => new StreetBuilder(town.streets, town.plan).Build(SceneObject.CreateDetached("Town").Transform));

    static void Guard(Action part)
    {
        try { part(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
