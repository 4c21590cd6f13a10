using Parkway.Content;

// Rewrites every generated file; with --check writes nothing and exits 1 when a committed file differs from what the
// generators write. A generator that fails makes the exit code 1 either way.
bool check = args.Contains("--check");
var root = ContentWriter.FindRepositoryRoot(Environment.CurrentDirectory) ?? ContentWriter.FindRepositoryRoot(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("Run this inside the Parkway repository (no Parkway.slnx found above here).");
    return 2;
}
var run = ContentWriter.Run(root, check, Generators.All, Console.Out);
foreach (var path in run.Differences) Console.WriteLine((check ? "differs: " : "wrote: ") + path);
Console.WriteLine($"{run.Written.Count} files, {run.Differences.Count} {(check ? "differing" : "changed")}, {run.Failures.Count} generators failed");
return run.Failures.Count > 0 || (check && run.Differences.Count > 0) ? 1 : 0;
