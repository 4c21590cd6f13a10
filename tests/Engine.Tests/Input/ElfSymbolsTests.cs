/*
 * Checks that looking up function names in a shared library file gives one non-zero address per
 * name, or null for the whole request. Both tests read the Linux build that sits beside the test
 * binaries, so that file has to be there; the failing cases work on a file written to a temporary
 * directory, which is deleted afterwards.
 */
using Parkway.Engine.Backend;

namespace Parkway.Engine.Tests.Input;

/// <summary>Finding the window library's private GLFW callback setter, which the mouse hook calls.</summary>
public class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_library_defines_the_hidden_setter_and_the_exported_anchor_apart()
    {
        var found = ElfSymbols.FindFunctions(Raylib, "glfwSetMouseButtonCallback", "InitWindow");
        Assert.NotNull(found);
        Assert.All(found, a => Assert.NotEqual(0UL, a));
        Assert.NotEqual(found[0], found[1]);
    }

    public enum Damage { MissingName, Truncated, NotElf, NoFile }

    [Theory]
    [InlineData(Damage.MissingName)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.NotElf)]
    [InlineData(Damage.NoFile)]
    public void Anything_short_of_every_name_defined_finds_nothing(Damage damage)
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(dir.FullName, "lib.so");
            var bytes = File.ReadAllBytes(Raylib);
            // Keeping the first half leaves the identifying bytes at the start intact, unlike the
            // plain text written in the next case.
            if (damage == Damage.Truncated) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            else if (damage == Damage.NotElf) File.WriteAllText(path, "not a library");
            else if (damage != Damage.NoFile) File.WriteAllBytes(path, bytes);
            // InitWindow can be found in the undamaged copy, so null here shows that one missing
            // name discards the other results too.
            string[] names = damage == Damage.MissingName ? ["InitWindow", "glfwNoSuchFunction"] : ["InitWindow"];
            Assert.Null(ElfSymbols.FindFunctions(path, names));
        }
        finally { dir.Delete(recursive: true); }
    }
}
