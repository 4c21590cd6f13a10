/*
 * Checks how an ItemSkin placeholder is swapped for a tree model, singly, at scene start and
 * through a PaintedGroup. The outcome depends on two random numbers, a value compared with the
 * skin's density and a range pick among its models, so the tests put a ScriptedRandom into the
 * static Rng.Shared and queue both before anything is dressed. Results are read after at least one
 * step. Because Rng.Shared outlives the world, Dispose puts the earlier generator back.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>Skin placeholders becoming a map skin's models, and the painted groups that dress them.</summary>
public sealed class ItemSkinTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    /// <summary>
    /// Captured when the test object is built, before a test can replace Rng.Shared, so that
    /// Dispose has the right generator to restore.
    /// </summary>
    readonly IRandom random = Rng.Shared;

    public void Dispose()
    {
        Rng.Shared = random;
        game.Dispose();
    }

    /// <summary>
    /// The position, yaw and scale all differ from the defaults, so a model that failed to inherit
    /// one of them would be noticed. They are set after parenting and are therefore local to the
    /// parent.
    /// </summary>
    static ItemSkin Placeholder(Transform? parent = null)
    {
        var obj = new SceneObject("TreeSpot");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(3f, 0f, -2f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        obj.Transform.LocalScale = new Vector3(1.5f);
        return obj.AddComponent<ItemSkin>();
    }

    static Mesh TreeMesh(string kind) => Resources.Load<Mesh>(SkinArt.TreeMeshPath(kind))!;

    /// <summary>
    /// Each row holds the skin, the density draw, the model pick and the expected mesh kind, with
    /// null for no model. For skin 1 a draw of 0.7 still gives a Palm, while 0.71 leaves the spot
    /// empty.
    /// </summary>
    public static TheoryData<int, float, int, string?> Draws => new()
    {
        // Skin 1 (the desert) fills 70 % of its placeholders: a draw at or under the density gets a model.
        { 0, 1f, 2, "LeafyTwin" },
        { 1, 0.7f, 0, "Palm" },
        { 1, 0.71f, 0, null },
        { 3, 0f, 1, "AutumnRed" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_placeholder_becomes_a_drawn_model_of_its_skin_in_its_place_or_nothing_past_the_density(int skin, float draw, int pick, string? kind)
    {
        Rng.Shared = new ScriptedRandom().QueueValue(draw).QueueRange(pick);
        var parent = new SceneObject("Park").Transform;
        var spot = Placeholder(parent);

        spot.ChangeSkin(skin);
        game.Step();

        // The placeholder goes in both outcomes, even when the draw leaves the place empty.
        Assert.True(spot.SceneObject.IsDestroyed);
        var made = parent.Children.Where(c => c.IsAlive()).ToArray();
        if (kind is null)
        {
            Assert.Empty(made);
            return;
        }
        var tree = Assert.Single(made);
        Assert.Same(TreeMesh(kind), tree.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(new Vector3(3f, 0f, -2f), tree.LocalPosition);
        Assert.Equal(30f, tree.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1.5f), tree.LocalScale);
        Assert.NotNull(ItemSkin.loadSkinItem);
    }

    [Fact]
    public void A_skin_index_the_set_has_no_member_for_is_logged_and_leaves_the_placeholder()
    {
        var spot = Placeholder();

        // Unlike a draw past the density, an index outside the set keeps the placeholder alive and
        // writes an error.
        spot.ChangeSkin(4);
        game.Step();

        Assert.True(spot.IsAlive());
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("\"Skin/Tree\" has no member for skin 4"));
    }

    [Theory]
    [InlineData(SceneNames.Garage, true)]
    [InlineData("Elsewhere", false)]
    public void Placeholders_dress_themselves_at_start_only_in_the_garage(string scene, bool dressed)
    {
        // A draw of 0.5 and pick 0 with scene index 2 give a Pine in the garage. In the other
        // scene the placeholder stays and no Pine appears.
        Rng.Shared = new ScriptedRandom().QueueValue(0.5f).QueueRange(0);
        SceneChanger.index = 2;
        Scenes.Register(scene, _ => Placeholder());

        game.Open(scene);
        game.Step(2);

        Assert.Equal(dressed, SceneObject.FindFirst<ItemSkin>() is null);
        Assert.Equal(dressed, SceneObject.FindAll<MeshFilter>().Any(f => f.SharedMesh == TreeMesh("Pine")));
    }

    [Fact]
    public void A_painted_group_gathers_objects_dresses_its_placeholders_and_clears_at_once()
    {
        // One value and one pick are queued for each of the two placeholders: one sits inside the
        // container, the other directly under the group.
        Rng.Shared = new ScriptedRandom().QueueValue(0.1f, 0.2f).QueueRange(1, 2);
        var group = new SceneObject("Hedges").AddComponent<PaintedGroup>();
        var loose = new SceneObject("Loose");
        loose.AddComponent<PaintedObject>();
        group.AddObject(loose);
        var container = new SceneObject("Row").AddComponent<PaintedObjectContainer>();
        group.AddObject(container.SceneObject);
        Placeholder(container.Transform);
        Placeholder(group.Transform);

        group.Creart2();
        game.Step();
        group.Hide();
        group.Freeze();

        Assert.Same(group.Transform, loose.Transform.Parent);
        Assert.Empty(group.SceneObject.GetComponentsInChildren<ItemSkin>());
        // The names are sorted before the comparison, so the test does not depend on the order in
        // which the placeholders are dressed.
        Assert.Equal(["SnowyPine", "TallPine"], group.SceneObject.GetComponentsInChildren<MeshFilter>().Select(f => f.SharedMesh!.Name).Order());
        Assert.Equal((false, true), (group.visible, group.frozen));
        group.Show();
        group.UnFreeze();
        Assert.Equal((true, false), (group.visible, group.frozen));

        // No step follows, so both the group and the gathered object must count as destroyed as
        // soon as CleanUp returns.
        group.CleanUp();
        Assert.True(group.SceneObject.IsDestroyed);
        Assert.True(loose.IsDestroyed);
    }
}
