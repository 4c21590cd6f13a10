/*
 * Lays out a main settings file and a backup, opens a store on them and checks what it read, what
 * it logged and what a save then leaves in the folder. Each row of Rules is one such case, run by
 * the single test below. A damaged entry costs only that setting, a main file that won't parse
 * gives way to a good backup, and a file that can't be read at all turns saving off.
 */
using System.Text.RegularExpressions;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>What a store makes of the files it finds: nothing it cannot read or parse is ever written over.</summary>
public sealed class LoadRuleTests : IDisposable
{
    const string Blocked = SettingsFolder.Blocked;
    /// <summary>
    /// Entries shows the date of a file kept aside as "*", so these names match its output exactly.
    /// </summary>
    const string Main = "settings.json", Bak = "settings.json.bak", MainAside = "settings.json.corrupt-*", BakAside = "settings.json.bak.corrupt-*";

    readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a file whose name entry is sound, so a row shows that a bad coins value doesn't take
    /// the rest with it: "2" gives {"coins": 2, "name": {"string": "ann"}}.
    /// </summary>
    static string WithCoins(string value) => $$$"""{"coins": {{{value}}}, "name": {"string": "ann"}}""";

    /// <summary>
    /// Folder lists are in ordinal order with "/" after a folder, which is why the backup precedes
    /// a blocked main: "." sorts before "/". A save over a loaded main leaves a backup behind,
    /// while a first start or a corrupt main without a good backup leaves none. When a corrupt main
    /// meets an unreadable backup, it stays under its own name and nothing is moved.
    /// </summary>
    public static TheoryData<string, string?, string?, LoadOutcome, int, string, string[], string[]> Rules => new()
    {
        // case, main file, backup, outcome, coins and name read, lines logged on opening ("*" matches anything),
        // what the folder holds after the next save
        { "first start", null, null, LoadOutcome.Fresh, -1, "absent", [], [Main] },
        { "plain load", SettingsFolder.Good(5), null, LoadOutcome.Loaded, 5, "ann", [], [Main, Bak] },
        {
            "an int of 2^63", WithCoins("""{"int": 9223372036854775808}"""), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (int out of range: 9223372036854775808): {main}"], [Main, Bak]
        },
        {
            "a string for a number", WithCoins("""{"int": "2"}"""), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (int holds \"2\"): {main}"], [Main, Bak]
        },
        {
            "a float beyond the float range", WithCoins("""{"float": 1e39}"""), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (float out of range: 1e39): {main}"], [Main, Bak]
        },
        {
            "an untyped value", WithCoins("2"), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (not one typed value: 2): {main}"], [Main, Bak]
        },
        {
            "two typed values", WithCoins("""{"int": 1, "float": 2}"""), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (not one typed value: {\"int\": 1, \"float\": 2}): {main}"], [Main, Bak]
        },
        {
            "an unknown type", WithCoins("""{"bool": true}"""), null, LoadOutcome.Loaded, -1, "ann",
            ["Setting \"coins\" dropped (unknown type \"bool\"): {main}"], [Main, Bak]
        },
        {
            "missing main with backup", null, SettingsFolder.Good(3), LoadOutcome.RestoredFromBackup, 3, "ann",
            ["Settings restored from the backup: {bak}"], [Main, Bak]
        },
        {
            "corrupt main with backup", """{"coins": {"int": 2""", SettingsFolder.Good(3), LoadOutcome.RestoredFromBackup, 3, "ann",
            ["Settings file is corrupt (*): {main}", "Settings restored from the backup: {bak}"], [Main, Bak, MainAside]
        },
        {
            "corrupt without backup", "not json", null, LoadOutcome.BrokenKeptAside, -1, "absent",
            ["Settings file is corrupt (*): {main}", "Settings have no usable backup, starting empty: {main}"], [Main, MainAside]
        },
        {
            "an empty file without backup", "", null, LoadOutcome.BrokenKeptAside, -1, "absent",
            ["Settings file is corrupt (*): {main}", "Settings have no usable backup, starting empty: {main}"], [Main, MainAside]
        },
        {
            "a list for a file, backup corrupt too", "[]", "{", LoadOutcome.BrokenKeptAside, -1, "absent",
            [
                "Settings file is corrupt (the file holds a JSON Array, not an object): {main}",
                "Settings backup is corrupt (*): {bak}", "Settings have no usable backup, starting empty: {main}",
            ],
            [Main, BakAside, MainAside]
        },
        {
            "missing main, corrupt backup", null, "{", LoadOutcome.BrokenKeptAside, -1, "absent",
            ["Settings backup is corrupt (*): {bak}", "Settings have no usable backup, starting empty: {main}"], [Main, BakAside]
        },
        {
            "unreadable file", Blocked, SettingsFolder.Good(3), LoadOutcome.Unreadable, -1, "absent",
            ["Settings file cannot be read, the game runs without saving: {main} (*)"], [Bak, Main + "/"]
        },
        {
            "corrupt main, unreadable backup", "{", Blocked, LoadOutcome.Unreadable, -1, "absent",
            ["Settings file is corrupt (*): {main}", "Settings file cannot be read, the game runs without saving: {bak} (*)"],
            [Main, Bak + "/"]
        },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_store_opens_what_it_finds_and_never_writes_over_what_it_could_not_read(
        string @case, string? main, string? backup, LoadOutcome outcome, int coins, string name, string[] logged, string[] after)
    {
        SettingsFolder.Place(folder.MainFile, main);
        SettingsFolder.Place(folder.BackupFile, backup);

        var store = folder.Open();

        // The defaults -1 and "absent" occur in none of the rows' files, so reading them back
        // proves that the entry is missing.
        Assert.Equal((outcome, coins, name), (store.LoadOutcome, store.GetInt("coins", -1), store.GetString("name", "absent")));
        var expectedLines = logged.Select(l => l.Replace("{main}", folder.MainFile).Replace("{bak}", folder.BackupFile)).ToList();
        var lines = folder.Capture.Lines;
        // Zip stops at the shorter list, so the counts are compared as well; otherwise a missing
        // or surplus line would pass.
        Assert.True(lines.Count == expectedLines.Count && lines.Zip(expectedLines).All(p => p.First.Level == LogLevel.Error && Matches(p.First.Text, p.Second)),
            $"{@case}: logged\n{string.Join("\n", lines)}");

        store.SetString("after", "saved");
        // After an unreadable file Save must return false, and the folder check below shows that
        // it left everything in place.
        Assert.Equal(outcome != LoadOutcome.Unreadable, store.Save());

        Assert.Equal(after, folder.Entries());
        // The name alone proves little: the file kept aside must still hold the text it was found
        // with.
        if (main is not null && after.Contains(MainAside))
            Assert.Equal(main, File.ReadAllText(folder.AsideOf(folder.MainFile)));
        if (backup is not null && after.Contains(BakAside))
            Assert.Equal(backup, File.ReadAllText(folder.AsideOf(folder.BackupFile)));
        if (outcome == LoadOutcome.Unreadable)
            return;
        // What was read must also survive the save: coins give the same answer after a restart,
        // and the outcome is now Loaded whatever it was before.
        var reopened = folder.Open();
        Assert.Equal((LoadOutcome.Loaded, coins, "saved"), (reopened.LoadOutcome, reopened.GetInt("coins", -1), reopened.GetString("after")));
    }

    /// <summary>
    /// Escape turns each "*" into "\*", which then becomes ".*", so the rest of the line, paths
    /// included, matches literally. Singleline lets the wildcard span line breaks in an error
    /// message.
    /// </summary>
    static bool Matches(string text, string pattern) =>
        Regex.IsMatch(text, "^" + Regex.Escape(pattern).Replace(@"\*", ".*") + "$", RegexOptions.Singleline);
}
