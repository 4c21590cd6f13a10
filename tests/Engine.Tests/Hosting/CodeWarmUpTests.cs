/*
 * Checks which generic types the warm-up finds in a class and that it can prepare them. Uses is
 * examined by reflection and not run; its members place generic types in fields, signatures and a
 * local.
 */
using System.Numerics;

namespace Parkway.Engine.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    /// <summary>
    /// A struct, so generics over it count as value-type instantiations.
    /// </summary>
    record struct Cell(int X);

    sealed class Uses
    {
        public List<Vector3> points = [];
        public Dictionary<string, List<Cell>> cells = [];
        public List<string> names = [];

        public static (int, float)[] Pairs(HashSet<(int, int)> seen, ref Span<Cell> span) => [];

        /// <summary>
        /// Queue&lt;Cell&gt; appears in this body alone, so finding it proves that locals are
        /// searched.
        /// </summary>
        public static int Local()
        {
            var queue = new Queue<Cell>();
            return queue.Count;
        }

        public static void Generic<T>(List<T> items, Stack<Cell> kept) { }
    }

    [Fact]
    public void Value_type_instantiations_come_from_fields_signatures_and_locals_and_nest()
    {
        var found = CodeWarmUp.ValueTypeInstantiations(typeof(Uses)).ToHashSet();
        Type[] wanted =
        [
            typeof(List<Vector3>), typeof(List<Cell>), typeof(ValueTuple<int, float>), typeof(HashSet<(int, int)>),
            typeof(ValueTuple<int, int>), typeof(Span<Cell>), typeof(Queue<Cell>),
        ];
        Assert.All(wanted, t => Assert.Contains(t, found));
        // Reference types alone share precompiled code, and an open method's arguments are not known.
        Assert.DoesNotContain(typeof(List<string>), found);
        // The dictionary has two reference-type arguments and is left out, yet the List<Cell>
        // nested in it is found.
        Assert.DoesNotContain(typeof(Dictionary<string, List<Cell>>), found);
        Assert.DoesNotContain(typeof(Stack<Cell>), found);
    }

    [Fact]
    public void An_instantiation_prepares_without_failing()
    {
        Assert.True(CodeWarmUp.Prepare(typeof(Dictionary<(int, int), Vector3>)) > 10);
        // An open definition has no type argument to prepare for, so the result is 0.
        Assert.Equal(0, CodeWarmUp.Prepare(typeof(List<>)));
    }
}
