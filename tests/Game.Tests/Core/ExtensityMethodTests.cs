/*
 * Exercises the static ExtensityMethod helpers: paths, component searches by type name, list
 * clean-up, sorting, layers and destruction. The constructor builds a chain of three scene objects
 * that most tests search or alter, and xUnit makes a new instance per case, so such changes do not
 * carry over. Refused input shows in the captured error log, and several tests compare that log
 * exactly, so an added or removed message breaks them.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using ExtensityMethodLibrary;

namespace Parkway.Game.Tests.Core;

public sealed class ExtensityMethodTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// scene objects are made.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    // Top > Mid > Leaf, each carrying a TimeFreezer so the searches by type name have something to find.
    readonly SceneObject top, mid, leaf;

    public ExtensityMethodTests()
    {
        (top, mid, leaf) = (new SceneObject("Top"), new SceneObject("Mid"), new SceneObject("Leaf"));
        mid.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(mid.Transform);
        foreach (var o in new[] { top, mid, leaf }) o.AddComponent<TimeFreezer>();
    }

    /// <summary>
    /// An object without a parent is named even when the root is not asked for: "Top" gives "Top"
    /// and not an empty path.
    /// </summary>
    [Theory]
    [InlineData("Leaf", false, "Mid/Leaf")]
    [InlineData("Leaf", true, "Top/Mid/Leaf")]
    [InlineData("Mid", false, "Mid")]
    [InlineData("Mid", true, "Top/Mid")]
    [InlineData("Top", true, "Top")]
    [InlineData("Top", false, "Top")]
    public void Paths_run_from_the_top_ancestor_which_is_named_only_when_asked(string obj, bool containRoot, string path)
    {
        var o = new[] { top, mid, leaf }.Single(x => x.Name == obj);
        Assert.Equal(path, ExtensityMethod.GetPath(o.Transform, containRoot));
    }

    [Fact]
    public void Searches_by_type_name_skip_inactive_subtrees_unless_asked()
    {
        // The starting object is part of the result and comes first, followed by its descendants
        // from the top down.
        Assert.Equal([top, mid, leaf], ExtensityMethod.GetComponentsInChildren(top, nameof(TimeFreezer), false).Select(c => c.SceneObject));
        mid.SetActive(false);
        // Leaf was not switched off itself, but it drops out because its parent Mid is inactive.
        Assert.Equal([top], ExtensityMethod.GetComponentsInChildren(top, nameof(TimeFreezer), false).Select(c => c.SceneObject));
        Assert.Equal(3, ExtensityMethod.GetComponentsInChildren(top, nameof(TimeFreezer), true).Count);
        Assert.Empty(ExtensityMethod.GetComponentsInChildren(mid, nameof(TimeFreezer), false));
        Assert.Same(mid, ExtensityMethod.GetComponentInChildren(mid, nameof(TimeFreezer), true)!.SceneObject);

        // Mid is inactive, so the search ends without complaining about the empty name. The same
        // call on the active Top does log, and so does a null name, which makes the two lines
        // expected below.
        Assert.Null(ExtensityMethod.GetComponentInChildren(mid, "", false));
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Null(ExtensityMethod.GetComponentInChildren(top, "", false));
        Assert.Empty(ExtensityMethod.GetComponentsInChildren(top, null, true));
        Assert.Equal(["is NUll", "is NUll"], game.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_first_hit_below_the_root_is_depth_first()
    {
        // Top and Mid lose their component at once, so the search has to go deeper. Sibling is one
        // level down and Leaf two: a search by levels would return Sibling, while depth first goes
        // through Mid, the earlier child, and finds Leaf.
        EngineObject.DestroyImmediate(top.GetComponent<TimeFreezer>());
        EngineObject.DestroyImmediate(mid.GetComponent<TimeFreezer>());
        var sibling = new SceneObject("Sibling");
        sibling.Transform.SetParent(top.Transform);
        sibling.AddComponent<TimeFreezer>();
        Assert.Same(leaf, ExtensityMethod.GetComponentInChildren(top, nameof(TimeFreezer), false)!.SceneObject);
        Assert.Same(leaf, ExtensityMethod.GetComponentInChildren<TimeFreezer>(top, false)!.SceneObject);
    }

    [Fact]
    public void Lists_merge_without_repeats_and_lose_their_dead_entries_in_order()
    {
        var list = new List<string> { "B" };
        // "A" is added once although it comes twice, as the check also covers entries added during
        // the same call.
        ExtensityMethod.AddRangeToListWithUniqueCheck(list, ["A", "B", "A"]);
        Assert.Equal(["B", "A"], list);

        var gone = new SceneObject("gone");
        // The list holds both kinds of dead entry: a true null, and a reference to an object that
        // is destroyed afterwards.
        var objects = new List<SceneObject?> { top, gone, mid, null };
        EngineObject.DestroyImmediate(gone);
        ExtensityMethod.ClearNullItem(objects);
        Assert.Equal([top, mid], objects);
    }

    [Fact]
    public void Sorting_by_name_is_ordinal_and_keeps_equal_names_in_order()
    {
        var b1 = new SceneObject("b");
        var b2 = new SceneObject("b");
        // Ordinal order compares character codes, so "C" (67) sorts before "a" (97).
        var list = new List<SceneObject> { new("a"), b1, new("C"), b2, new("c") };
        ExtensityMethod.SortByName(list, decrease: true);
        Assert.Equal(["c", "b", "b", "a", "C"], list.Select(o => o.Name));
        // The first "b" stays ahead in both directions. Sorting upwards and reversing the list
        // would swap the two.
        Assert.Same(b1, list[1]);
        ExtensityMethod.SortByName(list, decrease: false);
        Assert.Equal(["C", "a", "b", "b", "c"], list.Select(o => o.Name));
        Assert.Same(b1, list[2]);
    }

    /// <summary>
    /// A layer is inside when its own bit is set: layer 5 needs 1 &lt;&lt; 5, so 1 &lt;&lt; 4
    /// misses by one. Layer 31 uses the sign bit, which the mask -1 includes.
    /// </summary>
    [Theory]
    [InlineData(31, -1, true)]
    [InlineData(31, 1 << 30, false)]
    [InlineData(0, 1, true)]
    [InlineData(5, 1 << 4, false)]
    public void Layer_mask_tests_cover_every_layer(int layer, int mask, bool inside)
    {
        leaf.Layer = layer;
        Assert.Equal(inside, ExtensityMethod.IsInLayerMask(leaf, mask));
    }

    [Fact]
    public void Layers_are_set_on_the_whole_subtree_when_asked_and_bad_layers_are_refused()
    {
        ExtensityMethod.SetObjectLayer(mid, 9, includeChild: false);
        Assert.Equal((0, 9, 0), (top.Layer, mid.Layer, leaf.Layer));
        ExtensityMethod.SetObjectLayer(top, 12, includeChild: true);
        Assert.Equal((12, 12, 12), (top.Layer, mid.Layer, leaf.Layer));
        // Layers run from 0 to 31, so 32 is refused and Top keeps 12. One error is expected for
        // the whole call, not one per child.
        ExtensityMethod.SetObjectLayer(top, 32, includeChild: true);
        Assert.Equal(12, top.Layer);
        Assert.Single(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Destroying_defers_to_the_end_of_the_frame_and_an_absent_object_is_logged()
    {
        ExtensityMethod.DestroyObject(leaf);
        Assert.True(leaf.IsAlive());
        // Destruction takes effect in this step. Until then the object still counts as alive.
        game.Host.Step();
        Assert.False(leaf.IsAlive());
        // The variable still holds a reference, but a destroyed object is treated like null and
        // logged.
        ExtensityMethod.DestroyObject(leaf);
        Assert.Equal(["Destroy Target Object is NULL"], game.Lines(LogLevel.Error));
    }
}
