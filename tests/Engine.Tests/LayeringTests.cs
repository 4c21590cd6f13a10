/*
 * Fails once an engine test uses a type from the game assembly, because the built test assembly's
 * metadata then lists that assembly among its references.
 */
namespace Parkway.Engine.Tests;

public sealed class LayeringTests
{
    [Fact]
    public void The_engine_tests_use_no_game_type_though_the_shared_test_support_brings_the_game_along()
    {
        var referenced = typeof(LayeringTests).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.Contains("Parkway.Testing", referenced);
        Assert.DoesNotContain("Parkway.Game", referenced);
    }
}
