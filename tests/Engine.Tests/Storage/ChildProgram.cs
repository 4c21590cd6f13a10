using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>The test assembly run as a program, for tests that need a process they can kill.</summary>
public static class ChildProgram
{
    /// <summary>The argument that makes the program save settings in a loop until it is killed.</summary>
    public const string SettingsWriter = "settings-writer";

    public static int Main(string[] args)
    {
        if (args is not [SettingsWriter, var folder])
            return 2;
        var store = new SettingsStore(folder);
        for (var counter = store.GetInt("counter") + 1; ; counter++)
        {
            store.SetInt("counter", counter);
            store.SetString("payload", Payload(counter));
            // Printed only once the save returned, so the parent knows this counter must survive any kill from now on.
            if (store.Save())
                Console.WriteLine(counter);
        }
    }

    /// <summary>A text that only the file written with this counter holds, large enough that kills land inside writes.</summary>
    public static string Payload(int counter) => new((char)('a' + counter % 26), 20_000 + counter % 1000);
}
