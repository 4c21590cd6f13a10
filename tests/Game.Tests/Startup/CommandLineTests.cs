/*
 * Checks the command line at two levels. Most tests pass a string to CommandLine.Parse, with a
 * short list of scene names in place of the real scene files, and compare the single error or the
 * parsed values. The last test starts the built program as a separate process and checks its exit
 * code and its stderr. A case that is refused here should have a neighbour that is accepted, so
 * that both sides of a limit stay covered.
 */
using System.Diagnostics;
using Parkway.Game.Core.SceneFlow;
using Parkway.Showcases;
using Xunit.Abstractions;

namespace Parkway.Game.Tests.Startup;

public sealed class CommandLineTests(ITestOutputHelper output)
{
    /// <summary>
    /// Scene names are matched by exact case, so "cover" is refused although Cover is listed.
    /// </summary>
    static readonly string[] KnownScenes = [SceneNames.Splash, SceneNames.Cover, "WorldTour", "FreeDrive"];

    /// <summary>
    /// Splitting at spaces drops empty pieces, so "" means no arguments at all. It also means that
    /// no value in these cases can contain a space.
    /// </summary>
    static CommandLine Parse(string args, out string? error) =>
        CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), KnownScenes.Contains, out error);

    /// <summary>
    /// A word beginning with two dashes is never taken as a value, so "--scene --headless" lacks
    /// one, while "-5" is read as a number and refused for its size. Rules between options hold in
    /// either order, as the two --headless and --screenshot rows show. Each row expects one message
    /// only.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--bench", "--bench needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--height 720 --width", "--width needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--frames ten", "--frames needs a whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames must be at least 1, not 0")]
    [InlineData("--frames -5", "--frames must be at least 1, not -5")]
    [InlineData("--scene Nowhere", "--scene: there is no scene called 'Nowhere'")]
    [InlineData("--scene cover", "--scene: there is no scene called 'cover'")]
    [InlineData("--width 319", "--width must be from 320 to 7680, not 319")]
    [InlineData("--width 7681", "--width must be from 320 to 7680, not 7681")]
    [InlineData("--height 199", "--height must be from 200 to 4320, not 199")]
    [InlineData("--height 4321", "--height must be from 200 to 4320, not 4321")]
    [InlineData("--screenshot shot.bmp", "--screenshot needs a file name ending in .png or .jpg, not 'shot.bmp'")]
    [InlineData("--screenshot shot", "--screenshot needs a file name ending in .png or .jpg, not 'shot'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window, so it cannot go with --headless")]
    [InlineData("--screenshot shot.png --headless", "--screenshot needs a window, so it cannot go with --headless")]
    [InlineData("--scene WorldTour --map 5", "--map must be 1, 2, 3, 4 or FarmWorld, not '5'")]
    [InlineData("--scene WorldTour --map farmworld", "--map must be 1, 2, 3, 4 or FarmWorld, not 'farmworld'")]
    [InlineData("--scene WorldTour --view roof", "--view must be street, crossing, park, aerial or farmyard, not 'roof'")]
    [InlineData("--scene WorldTour --map", "--map needs a value")]
    [InlineData("--map 2", "--map and --view go with --scene WorldTour")]
    [InlineData("--bench world --map 2 --view street", "--map and --view go with --scene WorldTour")]
    [InlineData("--scene Cover --view aerial", "--map and --view go with --scene WorldTour")]
    [InlineData("--scene FreeDrive --map 2 --view street", "--map and --view go with --scene WorldTour")]
    [InlineData("--scene WorldTour --view farmyard", "--view farmyard is the farm's; it needs --map FarmWorld")]
    [InlineData("--scene WorldTour --map 3 --view farmyard", "--view farmyard is the farm's; it needs --map FarmWorld")]
    [InlineData("--scene WorldTour --map FarmWorld --view park", "--view park is the town's; it cannot go with --map FarmWorld")]
    [InlineData("--car", "--car needs a value")]
    [InlineData("--car car9", "--car: there is no vehicle called 'car9' (car1 to car8)")]
    [InlineData("--car Car1", "--car: there is no vehicle called 'Car1' (car1 to car8)")]
    [InlineData("--scene Cover --car car0", "--car: there is no vehicle called 'car0' (car1 to car8)")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level level1 --scene Cover", "--level opens the level scene itself; it cannot go with --scene")]
    [InlineData("--level level1 --map 5", "--map with --level must be 1, 2, 3 or 4, not '5'")]
    [InlineData("--level level1 --map FarmWorld", "--map with --level must be 1, 2, 3 or 4, not 'FarmWorld'")]
    [InlineData("--level level1 --view park", "--view goes with --scene WorldTour")]
    [InlineData("--autoplay", "--free-ride and --autoplay go with --level")]
    [InlineData("--scene Cover --free-ride", "--free-ride and --autoplay go with --level")]
    [InlineData("--camera Cockpit", "--camera must be Camera1, Camera2, LeftSide, RightSide, FirstView or RotationCamera, not 'Cockpit'")]
    [InlineData("--warp 9", "Unknown option --warp")]
    [InlineData("Cover", "Unknown option Cover")]
    public void Refuses_what_it_cannot_do_with_one_line(string args, string expected)
    {
        Parse(args, out var error);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Scene and frames stay null when not given, and the size falls back to 1280 by 720. The
    /// second and third rows use the exact ends of the allowed ranges, 320 by 200 and 7680 by 4320.
    /// The upper-case .PNG shows that the file ending is compared without regard to case, and the
    /// seed, unlike the frame count, may be negative.
    /// </summary>
    [Theory]
    [InlineData("", null, null, 1280, 720)]
    [InlineData("--scene Cover --frames 1 --width 320 --height 200", "Cover", 1, 320, 200)]
    [InlineData("--width 7680 --height 4320 --screenshot out/a.PNG --frames 30", null, 30, 7680, 4320)]
    [InlineData("--seed -4 --headless", null, null, 1280, 720)]
    public void Accepts_what_it_can_do(string args, string? scene, int? frames, int width, int height)
    {
        var c = Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((scene, frames, width, height), (c.Scene, c.Frames, c.Width, c.Height));
    }

    /// <summary>
    /// A null map or view means that the option was not given; the parser fills in no default.
    /// Options may come in any order.
    /// </summary>
    [Theory]
    [InlineData("--scene WorldTour", null, null)]
    [InlineData("--scene WorldTour --map 4 --view crossing", "4", "crossing")]
    [InlineData("--view street --scene WorldTour --map 1", "1", "street")]
    [InlineData("--scene WorldTour --map FarmWorld --view farmyard", "FarmWorld", "farmyard")]
    [InlineData("--scene WorldTour --map FarmWorld", "FarmWorld", null)]
    [InlineData("--scene FreeDrive --map FarmWorld", "FarmWorld", null)]
    [InlineData("--map 3 --scene FreeDrive --car car5", "3", null)]
    public void Takes_the_tours_map_and_viewpoint(string args, string? map, string? view)
    {
        var c = Parse(args, out var error);
        Assert.Null(error);
        // The expected scene is read from the arguments themselves, since each row names either
        // FreeDrive or WorldTour.
        Assert.Equal((args.Contains("FreeDrive") ? "FreeDrive" : "WorldTour", map, view), (c.Scene, c.Map, c.View));
    }

    /// <summary>
    /// Here --map goes without --scene, because --level opens its own scene. The two switches are
    /// false unless given, and the map stays null.
    /// </summary>
    [Theory]
    [InlineData("--level level7", "level7", null, false, false)]
    [InlineData("--level Farmlevel3 --autoplay --free-ride", "Farmlevel3", null, true, true)]
    [InlineData("--map 2 --level level1 --autoplay", "level1", "2", false, true)]
    public void Takes_a_level_its_skin_and_how_it_is_played(string args, string level, string? map, bool freeRide, bool autoplay)
    {
        var c = Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((level, map, freeRide, autoplay), (c.Level, c.Map, c.FreeRide, c.Autoplay));
    }

    [Theory]
    [InlineData("--car car1", "car1")]
    [InlineData("--car car8 --scene Cover", "car8")]
    [InlineData("--car car2 --car car5", "car5")]
    public void Takes_any_of_the_eight_vehicles(string args, string car)
    {
        var c = Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(car, c.Car);
    }

    /// <summary>
    /// Unlike the parser tests, this asks the program's real scene lookup. The scene's name is
    /// passed as the assertion's message, so a failure in the loop says which one is missing.
    /// </summary>
    [Fact]
    public void The_program_knows_its_scene_files_the_sandbox_and_the_showcases()
    {
        foreach (var scene in SceneNames.BuildList.Append("EngineDemo").Append("PhysicsSandbox").Append("FreeDrive").Append("WorldTour").Concat(Showcase.All.Select(s => s.Name)))
            Assert.True(GameSetup.HasScene(scene), scene);
        Assert.False(GameSetup.HasScene("Nowhere"));
        // The lookup takes names, not paths: a relative path ending in a scene's name is refused.
        Assert.False(GameSetup.HasScene("../Scenes/Cover"));
    }

    /// <summary>
    /// Walks the folders in PATH, which are separated by colons, and gives the first match, or null
    /// when the tool is in none of them.
    /// </summary>
    static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Exit code 2 stands for a refused command line and 1 for a run that failed. The screenshot
    /// path lies below /dev/null, which is a device and not a folder, so writing there fails
    /// whatever rights the user has.
    /// </summary>
    [Theory]
    // Refused before anything starts; and refused after the run, when the last frame could not be written.
    [InlineData(false, "--headless --frames 0", 2, "--frames must be at least 1, not 0")]
    [InlineData(false, "--headless --level level99", 2, "--level: there is no level called 'level99'; the levels are level1..level44 and Farmlevel1..Farmlevel40")]
    [InlineData(true, "--scene UiShowcase --frames 2 --screenshot /dev/null/shot.png", 1, "Could not save image /dev/null/shot.png")]
    public async Task The_program_exits_non_zero_with_the_reason_on_stderr(bool window, string args, int exitCode, string reason)
    {
        var xvfb = Which("xvfb-run");
        // Only the window case needs a virtual display. Without xvfb-run it ends early and counts
        // as passed, with a note in the test output.
        if (window && xvfb is null)
        {
            output.WriteLine("SKIPPED: xvfb-run is not installed");
            return;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Parkway.dll");
        var start = new ProcessStartInfo(window ? xvfb! : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With a window the command is xvfb-run, its options, dotnet, the program and its
        // arguments; without one it is dotnet, the program and its arguments. The display setting
        // contains spaces but must arrive as one argument, so the pieces are added one by one and
        // not joined into a string.
        foreach (var a in (window ? ["-a", "-s", "-screen 0 640x480x24", "dotnet"] : Array.Empty<string>()).Append(game).Concat(args.Split(' ')))
            start.ArgumentList.Add(a);
        // The child's settings and log go to a throw-away folder, never the real home.
        var userDir = Directory.CreateTempSubdirectory("parkway-cli-");
        start.Environment[Parkway.Engine.Storage.UserFolders.RedirectVariable] = userDir.FullName;
        try
        {
            using var p = Process.Start(start)!;
            // Both streams are read from the start, before waiting for the exit. A child that
            // filled an unread pipe would block on writing and never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // A program that hangs fails the test after a minute through the cancelled wait
            // instead of holding up the whole run.
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await p.WaitForExitAsync(timeout.Token);
            var errors = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            output.WriteLine(await stdout + string.Join("\n", errors));
            Assert.Equal(exitCode, p.ExitCode);
            // Exactly one line may contain the reason, so a message printed twice fails too.
            Assert.Single(errors, l => l.Contains(reason, StringComparison.Ordinal));
            // A refusal says its one line alone; a window run also hears from the sound and GL layers on stderr.
            if (!window) Assert.Single(errors);
        }
        finally
        {
            userDir.Delete(recursive: true);
        }
    }
}
