/*
 * Checks that the generated files in the repository match what the generators produce now, and
 * tests the ContentWriter itself on a temporary folder. The first test runs the real generators in
 * check mode, the second runs the small Sample generator in both modes.
 */
using Parkway.Content;

namespace Parkway.Game.Tests.Core;

public sealed class ContentTests
{
    static string RepositoryRoot => ContentWriter.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no Parkway.slnx above the tests");

    [Fact]
    public void The_committed_generated_files_are_what_the_generators_write()
    {
        // Check mode leaves the repository untouched, yet Written still lists the files the
        // generators produced, which the last two asserts use to prove that they ran.
        var run = ContentWriter.Run(RepositoryRoot, check: true, Generators.All, TextWriter.Null);
        Assert.Empty(run.Failures);
        Assert.Empty(run.Differences);
        Assert.Contains("assets/Data/GameData.json", run.Written);
        Assert.Contains("src/Game/Core/Data/ItemKeys.g.cs", run.Written);
    }

    sealed class Sample(string text) : IContentGenerator
    {
        public string Name => "sample";
        public void Generate(ContentWriter w) => w.WriteAsset("Deep/Folder/sample.txt", text);
    }

    [Fact]
    public void The_writer_makes_folders_writes_LF_and_in_check_mode_only_reports()
    {
        var root = Directory.CreateTempSubdirectory("parkway-content-").FullName;
        try
        {
            // The check has to come before the real run: the file is still missing, so it is
            // reported as a difference and must not be created.
            var check = ContentWriter.Run(root, check: true, [new Sample("a\r\nb\n")], TextWriter.Null);
            Assert.Equal(["assets/Deep/Folder/sample.txt"], check.Differences);
            Assert.False(File.Exists(Path.Combine(root, "assets/Deep/Folder/sample.txt")));

            ContentWriter.Run(root, check: false, [new Sample("a\r\nb\n")], TextWriter.Null);
            // Compared as bytes, so a leftover carriage return would show.
            Assert.Equal("a\nb\n"u8.ToArray(), File.ReadAllBytes(Path.Combine(root, "assets/Deep/Folder/sample.txt")));
            Assert.Empty(ContentWriter.Run(root, check: true, [new Sample("a\nb\n")], TextWriter.Null).Differences);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
