/*
 * Checks which collision and trigger events reach listeners, in what order and with what contact
 * data. Listen puts an EventLog on a collider; as the world steps, it writes short text entries to
 * a shared journal and, when asked, stores the contacts. Take returns the entries and empties the
 * journal, so each assertion sees only what happened since the last one.
 */
using System.Numerics;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public ContactTests()
    {
        // Both lists are static and outlive a test, so they are emptied before each one.
        EventLog.Journal.Clear();
        EventLog.Contacts.Clear();
    }

    public void Dispose() => world.Dispose();

    static EventLog Listen(Collider c) => c.SceneObject.AddComponent<EventLog>().Also(l => l.LogContacts = true);

    [Fact]
    public void A_falling_box_touches_with_its_impact_speed_and_a_normal_that_faces_it()
    {
        Build.Ground();
        // Half the box plus a gap of 1.25 m: the fall ends at sqrt(2 x 9.81 x 1.25), about 4.95
        // m/s, inside the range checked below.
        var box = Build.Box("Box", new Vector3(0f, 0.5f + 1.25f, 0f), Vector3.One, mass: 2f);
        Listen(box);
        world.Step(100);

        // A single entry also shows that the box does not bounce off and touch again.
        Assert.Equal(["Box.Touch:Ground"], EventLog.Take());
        var contact = Assert.Single(EventLog.Contacts);
        Assert.Same(box, contact.Collider);
        // The ground has a collider but no body, and the contact reports that as null.
        Assert.Null(contact.OtherBody);
        // The ground, seen from the falling box, comes up at it at about sqrt(2 g h).
        Assert.InRange(contact.RelativeVelocity.Y, 4.3f, 5.3f);
        Assert.NotEmpty(contact.Points);
        foreach (var p in contact.Points)
        {
            Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal} should point up into the box");
            Assert.InRange(p.Point.Y, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void A_resting_pair_stays_in_touch_through_sleep_and_comes_apart_when_moved()
    {
        Build.Ground();
        var box = Build.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        Listen(box).LogStay = true;
        world.Step(10);
        var awake = EventLog.Take();
        Assert.Equal("Box.Touch:Ground", awake[0]);
        Assert.True(awake.Count > 5);
        Assert.All(awake.Skip(1), e => Assert.Equal("Box.Touching:Ground", e));
        Assert.True(world.Host.RunUntil(() => box.Body().IsSleeping, 1000));
        // Throws away the entries made before the box fell asleep, so the next check sees only the
        // sleeping time.
        EventLog.Take();
        // Asleep, the pair neither stays (nothing to report) nor comes apart.
        world.Step(10);
        Assert.Empty(EventLog.Take());

        box.Transform.Position = new Vector3(0f, 5f, 0f);
        world.Step();
        // Moving a sleeping box has to end the contact within one frame, even though no motion of
        // its own parted the pair.
        Assert.Equal(["Box.Apart:Ground"], EventLog.Take());
    }

    [Fact]
    public void Both_bodies_hear_a_collision_with_opposite_relative_velocities()
    {
        var a = Build.Ball("A", new Vector3(-2f, 5f, 0f), 0.5f, mass: 1f);
        var b = Build.Ball("B", new Vector3(2f, 5f, 0f), 0.5f, mass: 1f);
        Listen(a);
        Listen(b);
        a.Body().UseGravity = b.Body().UseGravity = false;
        // The surfaces start 3 m apart and close at 12 m/s, so they meet after about 0.25 s of the
        // 0.6 s stepped.
        a.Body().Velocity = new Vector3(6f, 0f, 0f);
        b.Body().Velocity = new Vector3(-6f, 0f, 0f);
        world.Step(30);

        var toA = EventLog.Contacts.Single(c => c.Collider == a);
        var toB = EventLog.Contacts.Single(c => c.Collider == b);
        Assert.Same(b.Body(), toA.OtherBody);
        // Relative velocity is the other body's minus the listener's own: -6 - 6 = -12 for A.
        Assert.InRange(toA.RelativeVelocity.X, -12.5f, -11f);
        Assert.Equal(-toA.RelativeVelocity, toB.RelativeVelocity);
        Assert.True(toA.Points[0].Normal.X < -0.9f, "A is pushed back towards -X");
    }

    [Fact]
    public void A_handler_may_switch_colliders_off_while_events_are_being_raised()
    {
        Build.Ground();
        // The zone covers x from -2 to 2, so it catches the boxes at -1.5 and 0 and misses the one
        // at 5.
        var zone = Build.Box("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        zone.SceneObject.AddComponent<EventLog>();
        // Two boxes fall through the zone, a third lands on the ground beside it.
        var boxes = new[] { -1.5f, 0f, 5f }.Select(x => Build.Box($"Box{x}", new Vector3(x, 4f, 0f), Vector3.One, mass: 1f)).ToList();
        foreach (var b in boxes)
        {
            b.SceneObject.AddComponent<SwitchOffOnTouch>();
            Listen(b);
        }
        world.Step(100);
        // Both boxes must be reported, although each one's handler switches its collider off while
        // the events are still being handed out.
        Assert.Equal(2, EventLog.Take().Count(e => e.StartsWith("Zone.Enter:")));
        Assert.All(boxes, b => Assert.False(b.Enabled));
        Assert.DoesNotContain(world.Log.Lines, l => l.Level >= Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_destroyed_partner_leaves_without_a_contact_exit()
    {
        Build.Ground();
        var box = Build.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        var crate = Build.Box("Crate", new Vector3(0f, 1.5f, 0f), Vector3.One, mass: 1f);
        Listen(box);
        world.Step(10);
        EventLog.Take();
        EngineObject.Destroy(crate.SceneObject);
        world.Step(10);
        // Neither an exit nor any other entry is expected: a listener that counts touches must not
        // wait for an exit from a destroyed partner.
        Assert.Empty(EventLog.Take());
    }
}

/// <summary>Turns its own collider off as soon as it touches or enters anything.</summary>
public sealed class SwitchOffOnTouch : Behaviour
{
    /// <summary>
    /// The contact names the listener's own collider, so no lookup is needed here.
    /// </summary>
    protected internal override void OnContactEnter(Contact contact) => contact.Collider.Enabled = false;

    /// <summary>
    /// The argument is the other party's collider, so its own has to be looked up; disabling the
    /// argument would switch off the zone instead.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => GetComponent<Collider>()!.Enabled = false;
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the change and hands the same value on, so an object can be set up inside an
    /// expression, as Listen does. It suits reference types: a struct would reach the action as a
    /// copy and come back unchanged.
    /// </summary>
    public static T Also<T>(this T value, Action<T> change)
    {
        change(value);
        return value;
    }
}
