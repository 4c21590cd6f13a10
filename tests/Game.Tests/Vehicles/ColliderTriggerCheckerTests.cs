/*
 * Checks when a ColliderTriggerChecker accepts a visiting collider, which callbacks it raises, and
 * what it keeps in triggerInList. The constructor puts the checker on a trigger box and has its
 * four events write into one list of strings, so a test compares both the calls and their order.
 * Visitor builds a collider parked outside the box; Enter and Leave move it and then run the host,
 * and the asserts follow only after that. The filter test takes a shorter way and asks
 * CheckCondition directly, with no overlap at all.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Vehicles;
using Kind = Parkway.Game.Vehicles.ColliderTriggerChecker.ColliderType;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>A checker on a trigger zone at the origin, and kinematic visitors that are moved in and out of it.</summary>
public sealed class ColliderTriggerCheckerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is up before the zone is
    /// created in it. The test runner makes a new instance for each case, so no visitor or event
    /// carries over.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    readonly ColliderTriggerChecker checker;
    /// <summary>
    /// The events without an argument write "in" or "out", and those with a collider add its name,
    /// as in "in:A". The expected lists therefore also fix that the plain event comes before the
    /// one with the collider.
    /// </summary>
    readonly List<string> events = [];

    public ColliderTriggerCheckerTests()
    {
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        checker = zone.AddComponent<ColliderTriggerChecker>();
        checker.triggerInAction.AddListener(() => events.Add("in"));
        checker.triggerInColliderAction.AddListener(c => events.Add("in:" + c.Name));
        checker.triggerExitAction.AddListener(() => events.Add("out"));
        checker.triggerExitColliderAction.AddListener(c => events.Add("out:" + c.Name));
    }

    /// <summary>
    /// The visitor is kinematic, so it stays where a test puts it and neither falls nor is pushed.
    /// The box reaches 2 m from the origin, so at 20 m the visitor starts outside and its creation
    /// raises no entry.
    /// </summary>
    static Collider Visitor(string name, bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = new Vector3(0f, 0f, 20f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Moving the transform only sets the position; the host has to run before the checker hears of
    /// the overlap. An assert placed between the two would still see the old state.
    /// </summary>
    void Enter(Collider c)
    {
        c.Transform.Position = Vector3.Zero;
        game.Host.Run(3);
    }

    void Leave(Collider c)
    {
        c.Transform.Position = new Vector3(0f, 0f, 20f);
        game.Host.Run(3);
    }

    /// <summary>
    /// Each row holds a label, a change to the checker, the visitor's name, trigger flag, layer and
    /// tag, and the expected answer. Layers are matched as bits: the mask 1 &lt;&lt; 8 takes layer
    /// 8 and refuses layer 9. With bit 31 set as well, layer 9 passes although its own bit is
    /// clear.
    /// </summary>
    public static TheoryData<string, Action<ColliderTriggerChecker>, string, bool, int, string, bool> Conditions => new()
    {
        { "any kind", _ => { }, "Visitor", false, 0, "Untagged", true },
        { "only triggers, solid visitor", c => c.colliderType = Kind.OnlyTrigger, "Visitor", false, 0, "Untagged", false },
        { "only triggers, trigger visitor", c => c.colliderType = Kind.OnlyTrigger, "Visitor", true, 0, "Untagged", true },
        { "only solids, trigger visitor", c => c.colliderType = Kind.OnlyCollider, "Visitor", true, 0, "Untagged", false },
        { "key word Car in NpcCar", c => c.specialName = "Car", "NpcCar", false, 0, "Untagged", true },
        { "exact name Car against NpcCar", c => { c.specialName = "Car"; c.useSpecialNameAsKeyWord = false; }, "NpcCar", false, 0, "Untagged", false },
        { "exact name Car against Car", c => { c.specialName = "Car"; c.useSpecialNameAsKeyWord = false; }, "Car", false, 0, "Untagged", true },
        { "layer in the mask", c => c.targetLayer = 1 << 8, "Visitor", false, 8, "Untagged", true },
        { "layer outside the mask", c => c.targetLayer = 1 << 8, "Visitor", false, 9, "Untagged", false },
        { "mask with the top bit filters nothing", c => c.targetLayer = (1 << 31) | (1 << 8), "Visitor", false, 9, "Untagged", true },
        { "tag listed", c => c.targetTag = ["Player", "Npc"], "Visitor", false, 0, "Npc", true },
        { "tag not listed", c => c.targetTag = ["Player"], "Visitor", false, 0, "Npc", false },
        { "disabled checker", c => c.Enabled = false, "Visitor", false, 0, "Untagged", false },
    };

    /// <summary>
    /// The visitor stays at its parking place, so only the filter decides the result and no event
    /// is involved. The label is not used in the body; it tells the cases apart in the test
    /// results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_filter_by_kind_name_layer_and_tag(string _, Action<ColliderTriggerChecker> setup, string name, bool trigger, int layer,
        string tag, bool passes)
    {
        setup(checker);
        Assert.Equal(passes, checker.CheckCondition(Visitor(name, trigger, layer, tag)));
    }

    /// <summary>
    /// OnlyTriggerWithFirstOne keeps its starting value here. B enters while A is inside and adds
    /// nothing; A's leaving fires the exit although B still overlaps the box; B's leaving then adds
    /// nothing, since it was never taken in.
    /// </summary>
    [Fact]
    public void With_only_the_first_one_a_second_visitor_is_ignored_and_the_first_one_leaving_fires_the_exit()
    {
        var a = Visitor("A");
        var b = Visitor("B");
        Enter(a);
        Enter(b);
        Leave(a);
        Leave(b);
        Assert.Equal(["in", "in:A", "out", "out:A"], events);
        Assert.Empty(checker.triggerInList);
    }

    /// <summary>
    /// A leaves while B is still inside, so the events stay at the two entries. The exit comes when
    /// the list runs empty and names the last to leave, here B.
    /// </summary>
    [Fact]
    public void Counting_every_visitor_enters_twice_and_exits_once_when_the_last_leaves()
    {
        checker.OnlyTriggerWithFirstOne = false;
        var a = Visitor("A");
        var b = Visitor("B");
        Enter(a);
        Enter(b);
        Leave(a);
        Assert.Equal(["in", "in:A", "in", "in:B"], events);
        Leave(b);
        Assert.Equal(["in", "in:A", "in", "in:B", "out", "out:B"], events);
    }

    /// <summary>
    /// A's leaving goes unrecorded while the checker is off, so A stays in the list although it is
    /// 20 m away, and B is not added.
    /// </summary>
    [Fact]
    public void A_disabled_checker_takes_no_entry_and_ignores_exits()
    {
        var a = Visitor("A");
        Enter(a);
        checker.Enabled = false;
        Leave(a);
        var b = Visitor("B");
        Enter(b);
        Assert.Equal(["in", "in:A"], events);
        Assert.Equal([a], checker.triggerInList);
    }

    /// <summary>
    /// None of these ways moves the collider out of the box, so the checker has to let go of it
    /// without an ordinary departure.
    /// </summary>
    public static TheoryData<string, Action<Collider>> WaysToVanish => new()
    {
        { "destroyed", c => EngineObject.Destroy(c.SceneObject) },
        { "destroyed at once", c => EngineObject.DestroyImmediate(c.SceneObject) },
        { "collider disabled", c => c.Enabled = false },
        { "object deactivated", c => c.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(WaysToVanish))]
    public void A_visitor_that_vanishes_inside_leaves_at_the_next_step_and_frees_the_checker(string _, Action<Collider> vanish)
    {
        var a = Visitor("A");
        Enter(a);
        vanish(a);
        game.Host.Run(3);
        Assert.Empty(checker.triggerInList);
        Assert.Equal(["in", "in:A", "out", "out:A"], events);

        // A full second visit shows that A no longer holds the first place; if it did, B would be
        // ignored as in the test with two visitors.
        var b = Visitor("B");
        Enter(b);
        Leave(b);
        Assert.Equal(["in", "in:A", "out", "out:A", "in", "in:B", "out", "out:B"], events);
    }

    [Fact]
    public void A_vanished_visitor_among_others_leaves_quietly_and_the_last_real_exit_fires()
    {
        checker.OnlyTriggerWithFirstOne = false;
        var a = Visitor("A");
        var b = Visitor("B");
        Enter(a);
        Enter(b);
        // A drops out without an event because B is still inside. A is never moved, so enabling it
        // again counts as a new entry: it goes behind B in the list and fires the entry events a
        // second time.
        a.Enabled = false;
        game.Host.Run(3);
        Assert.Equal([b], checker.triggerInList);
        a.Enabled = true;
        game.Host.Run(3);
        Assert.Equal([b, a], checker.triggerInList);
        Leave(a);
        Leave(b);
        Assert.Equal(["in", "in:A", "in", "in:B", "in", "in:A", "out", "out:B"], events);
    }

    [Fact]
    public void A_disabled_checker_keeps_a_vanished_visitor_until_it_is_enabled_again()
    {
        var a = Visitor("A");
        Enter(a);
        checker.Enabled = false;
        EngineObject.Destroy(a.SceneObject);
        game.Host.Run(3);
        // The destroyed visitor still counts as an entry while the checker is off. Its exit is put
        // off, not lost: it fires once the checker is enabled again.
        Assert.Single(checker.triggerInList);
        checker.Enabled = true;
        game.Host.Run(3);
        Assert.Empty(checker.triggerInList);
        Assert.Equal(["in", "in:A", "out", "out:A"], events);
    }
}
