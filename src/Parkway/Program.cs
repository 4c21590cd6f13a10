using Parkway;

var options = CommandLine.Parse(args, out var error);
if (error is not null || options.Help)
{
    if (error is not null) Console.Error.WriteLine(error);
    Console.WriteLine(CommandLine.Usage);
    return error is null ? 0 : 2;
}
return Launcher.Run(options);
