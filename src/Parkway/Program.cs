/*
 * Turns the command line into an exit code: 2 for a bad line, 0 after help, else the launcher's
 * result.
 */
using Parkway;

var options = CommandLine.Parse(args, GameSetup.HasScene, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return Launcher.Run(options);
