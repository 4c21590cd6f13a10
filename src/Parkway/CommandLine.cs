using System.Globalization;

namespace Parkway;

/// <summary>The program's flags.</summary>
public sealed record CommandLine
{
    /// <summary>Scene to open instead of the first one.</summary>
    public string? Scene { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame to this file.</summary>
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
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The flags' usage text.</summary>
    public const string Usage = """
        Usage: Parkway [options]
          --scene NAME        open this scene first
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG or JPG
          --headless          run without a window (fixed 60 Hz frames)
          --seed N            seed the random source
          --bench NAME        run a benchmark and print its figures
          --width W --height H  window size (default 1280x720)
          --fullscreen        start full screen (F11 toggles)
        """;

    /// <summary>Parses the arguments; unknown flags or bad values give an error message.</summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        error = null;
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            int? NextInt()
            {
                var v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
            }
            switch (flag)
            {
                case "--scene": c = c with { Scene = Next() }; break;
                case "--frames": c = c with { Frames = NextInt() ?? Fail(ref error, flag) }; break;
                case "--screenshot": c = c with { Screenshot = Next() }; break;
                case "--headless": c = c with { Headless = true }; break;
                case "--seed": c = c with { Seed = NextInt() ?? Fail(ref error, flag) }; break;
                case "--bench": c = c with { Bench = Next() }; break;
                case "--width": c = c with { Width = NextInt() ?? Fail(ref error, flag) }; break;
                case "--height": c = c with { Height = NextInt() ?? Fail(ref error, flag) }; break;
                case "--fullscreen": c = c with { Fullscreen = true }; break;
                case "--help" or "-h": c = c with { Help = true }; break;
                default: error = $"Unknown option {flag}"; break;
            }
        }
        return c;
    }

    static int Fail(ref string? error, string flag)
    {
        error = $"{flag} needs a whole number";
        return 0;
    }
}
