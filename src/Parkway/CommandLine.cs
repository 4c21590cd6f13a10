using System.Globalization;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tools.WorldTour;

namespace Parkway;

/// <summary>The program's flags.</summary>
public sealed record CommandLine
{
    /// <summary>The smallest window the game lays out.</summary>
    public const int MinWidth = 320, MinHeight = 200;
    /// <summary>The largest window the game opens (an 8K screen).</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Scene to open instead of the first one.</summary>
    public string? Scene { get; init; }
    /// <summary>Quit after this many frames (at least 1).</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame to this file (".png" or ".jpg"; needs a window).</summary>
    public string? Screenshot { get; init; }
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Seed of the shared random source.</summary>
    public int? Seed { get; init; }
    /// <summary>Benchmark to run ("render", "physics", "ui", ...).</summary>
    public string? Bench { get; init; }
    /// <summary>Window width.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Window height.</summary>
    public int Height { get; init; } = 720;
    /// <summary>Start full screen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>The world "WorldTour" shows: a town map "1".."4" or "FarmWorld".</summary>
    public string? Map { get; init; }
    /// <summary>The viewpoint "WorldTour" starts from.</summary>
    public string? View { get; init; }
    /// <summary>The vehicle "FreeDrive" drives, "car1".."car8".</summary>
    public string? Car { get; init; }
    /// <summary>The camera view "FreeDrive" starts in, one of its views' names.</summary>
    public string? Camera { get; init; }

    /// <summary>The target "FreeDrive" leads its route to from the start (0 the first car park), as if T was pressed.</summary>
    public int? Route { get; init; }

    /// <summary>The level to open through the loading scene ("level7", "Farmlevel3").</summary>
    public string? Level { get; init; }
    /// <summary>With <see cref="Level"/>: play it as a free ride.</summary>
    public bool FreeRide { get; init; }
    /// <summary>With <see cref="Level"/>: the autopilot drives, and the run ends 3 s after the result panel opens.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The flags' usage text.</summary>
    public const string Usage = """
        Usage: Parkway [options]
          --scene NAME        open this scene first
          --frames N          quit after N frames (N >= 1)
          --screenshot FILE   save the last frame to FILE, a .png or .jpg (needs a window)
          --headless          run without a window (fixed 60 Hz frames)
          --seed N            seed the random source
          --bench NAME        run a benchmark and print its figures
          --car KEY           the vehicle FreeDrive drives, car1 to car8
          --route N           with --scene FreeDrive: lead the route to target N from the start (0 the first car park)
          --camera NAME       with --scene FreeDrive: start in that view (Camera1, Camera2, LeftSide, RightSide,
                              FirstView, RotationCamera)
          --width W --height H  window size (default 1280x720; 320..7680 by 200..4320)
          --fullscreen        start full screen (F11 toggles)
          --level KEY         open a level through the loading scene: level1..level44, Farmlevel1...,
                              or FreeMissionLevel, the career
          --free-ride         with --level: play it as a free ride
          --autoplay          with --level: the autopilot drives; the run ends 3 s after the win or fail
                              panel opens and prints the result
          --map M             with --scene WorldTour or FreeDrive: the town in map 1, 2, 3 or 4, or FarmWorld
                              (with --bench world: that world alone);
                              with --level: the town's skin, 1 to 4
          --view V            with --scene WorldTour: start at street, crossing, park or aerial (the town's),
                              or farmyard (the farm's)
        ./run.sh also takes --build: build first even when nothing changed.
        """;

    static readonly HashSet<string> valued = ["--scene", "--frames", "--screenshot", "--seed", "--bench", "--width", "--height", "--car", "--camera", "--map", "--view", "--route", "--level"];

    /// <summary>
    /// Parses the arguments and checks them against what the program can do: <paramref name="error"/> is the one-line
    /// reason for the first flag it refuses, or null. <paramref name="sceneExists"/> tells which scene names open.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args, Func<string, bool> sceneExists, out string? error)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (!valued.Contains(flag))
            {
                switch (flag)
                {
                    case "--headless": c = c with { Headless = true }; break;
                    case "--fullscreen": c = c with { Fullscreen = true }; break;
                    case "--free-ride": c = c with { FreeRide = true }; break;
                    case "--autoplay": c = c with { Autoplay = true }; break;
                    case "--help" or "-h": c = c with { Help = true }; break;
                    default:
                        error = $"Unknown option {flag}";
                        return c;
                }
                continue;
            }
            // A flag right after a valued flag means its value was left out; no value the game takes starts with "--".
            if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return c;
            }
            c = c.With(flag, args[++i], out error);
            if (error is not null) return c;
        }
        error = c.Refusal(sceneExists);
        return c;
    }

    CommandLine With(string flag, string value, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--scene": return this with { Scene = value };
            case "--screenshot": return this with { Screenshot = value };
            case "--bench": return this with { Bench = value };
            case "--map": return this with { Map = value };
            case "--view": return this with { View = value };
            case "--car": return this with { Car = value };
            case "--level": return this with { Level = value };
            case "--camera": return this with { Camera = value };
        }
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            error = $"{flag} needs a whole number, not '{value}'";
            return this;
        }
        return flag switch
        {
            "--frames" => this with { Frames = n },
            "--seed" => this with { Seed = n },
            "--width" => this with { Width = n },
            "--route" => this with { Route = n },
            _ => this with { Height = n },
        };
    }

    string? Refusal(Func<string, bool> sceneExists)
    {
        if (Frames < 1) return $"--frames must be at least 1, not {Frames}";
        if (Width is < MinWidth or > MaxWidth) return $"--width must be from {MinWidth} to {MaxWidth}, not {Width}";
        if (Height is < MinHeight or > MaxHeight) return $"--height must be from {MinHeight} to {MaxHeight}, not {Height}";
        if (Screenshot is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !shot.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase))
                return $"--screenshot needs a file name ending in .png or .jpg, not '{shot}'";
            if (Headless) return "--screenshot needs a window, so it cannot go with --headless";
        }
        if (Scene is { } scene && !sceneExists(scene)) return $"--scene: there is no scene called '{scene}'";
        if (Car is { } car && !FreeDrive.FreeDriveScene.Cars.Contains(car)) return $"--car: there is no vehicle called '{car}' (car1 to car8)";
        if (Camera is { } camera && !FreeDrive.FreeDriveKeys.Views.Contains(camera))
            return $"--camera must be {Listed(FreeDrive.FreeDriveKeys.Views)}, not '{camera}'";
        if (Route is < 0) return $"--route must be 0 or more, not {Route}";
        return Level is null ? LevelFlagsRefusal() ?? TourRefusal() : LevelRefusal();
    }

    string? LevelFlagsRefusal() => FreeRide || Autoplay ? "--free-ride and --autoplay go with --level" : null;

    // The key itself is checked against the game data once it is loaded, in the launcher.
    string? LevelRefusal()
    {
        if (Scene is not null) return "--level opens the level scene itself; it cannot go with --scene";
        if (View is not null) return "--view goes with --scene WorldTour";
        if (Map is { } map && !Game.Tools.LevelRun.LevelLaunch.Maps.Select(m => m.ToString(CultureInfo.InvariantCulture)).Contains(map))
            return $"--map with --level must be {Listed([.. Game.Tools.LevelRun.LevelLaunch.Maps.Select(m => m.ToString(CultureInfo.InvariantCulture))])}, not '{map}'";
        return null;
    }

    string? TourRefusal()
    {
        if (Map is { } map && !WorldTour.Maps.Contains(map)) return $"--map must be {Listed(WorldTour.Maps)}, not '{map}'";
        if (View is { } view && !WorldTour.Views.Contains(view)) return $"--view must be {Listed(WorldTour.Views)}, not '{view}'";
        bool benchOne = Bench == "world" && View is null, drive = Scene == FreeDrive.FreeDriveScene.SceneName && View is null;
        if ((Map ?? View) is not null && Scene != WorldTour.SceneName && !benchOne && !drive) return $"--map and --view go with --scene {WorldTour.SceneName}";
        bool farm = Map == SceneNames.FarmWorld;
        if (View == WorldTour.FarmView && !farm) return $"--view {View} is the farm's; it needs --map {SceneNames.FarmWorld}";
        if (View is { } town && town != WorldTour.FarmView && farm) return $"--view {town} is the town's; it cannot go with --map {Map}";
        return null;
    }

    static string Listed(IReadOnlyList<string> values) => string.Join(", ", values.Take(values.Count - 1)) + " or " + values[^1];
}
