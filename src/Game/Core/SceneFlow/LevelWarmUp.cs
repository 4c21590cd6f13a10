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
/// code compiled, and the building and park models of the town in the chosen map's skin. The program turns
/// it on; the first scene starts it, so it runs while the logos and the title show, and the loading scene starts it
/// again for what the player chose and waits for it before it loads the level.
/// </summary>
/// <remarks>Everything it makes is cached and shared by path or by piece, so a load that comes before it is done makes
/// the rest itself, as it would without it. It touches no scene: templates are built detached and never woken.</remarks>
public static class LevelWarmUp
{
    /// <summary>What one warm-up prepares, taken from the player's choices on the main thread.</summary>
    public readonly record struct Request(CitySceneCheck.SceneType World, KitSkin Skin, string Level, string Vehicle);

    static readonly Lock gate = new();
    static Task running = Task.CompletedTask;
    static readonly HashSet<Request> asked = [];

    // The engine's code and the game's, compiled once before a load first runs it.
    static readonly Lazy<int> compiled = new(() => new[] { typeof(World).Assembly, typeof(LevelWarmUp).Assembly }.AsParallel().Sum(CodeWarmUp.Prepare));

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
        return new Request(CitySceneCheck.WantedWorld, KitSkins.All[Math.Clamp(skin, 0, KitSkins.All.Count - 1)], level,
            ResourcePaths.Folders.Bus + user.nowcar);
    }

    /// <summary>Prepares one request on the calling thread; the parts run side by side.</summary>
    public static void Prepare(Request request)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var (templates, assets) = Templates.ReferencedByScene(SceneNames.InGame);
            var wanted = new List<string>(templates) { request.Level, request.Vehicle };
            var drawn = new List<string>(assets);
            if (request.World != CitySceneCheck.SceneType.None)
            {
                var world = Templates.ReferencedByScene(request.World.ToString());
                wanted.AddRange(world.Templates);
                drawn.AddRange(world.Assets);
            }
            Parallel.Invoke(
                () => Guard(() => _ = compiled.Value),
                KitTextures.RegisterAll,
                () => Parallel.ForEach(drawn.Distinct(), path => Guard(() => Resources.Prepare(path))),
                () => Parallel.ForEach(wanted.Distinct(), path => Guard(() => Templates.Load(path))),
                () => Guard(() => Town(request)));
            Log.Info($"Level warm-up ({request.World}, {request.Skin}, {request.Level}, {request.Vehicle}): {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        catch (Exception e) { Log.Exception(e); }
    }

    // The town sleeps while a world is live, so its models are wanted only in the off-road world.
    static void Town(Request request)
    {
        if (request.World != CitySceneCheck.SceneType.None) return;
        if (Templates.Load(CityWorld.TemplatePath)?.GetComponent<CityWorld>() is { } town) CityDresser.PrebuildModels(town.plan, request.Skin);
    }

    static void Guard(Action part)
    {
        try { part(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
