/*
 * Tests PhysicsCast, a ray cast that can be limited to trigger volumes, to solid colliders or to
 * both. When the ray meets a collider of the wrong kind, the cast starts again just past that
 * surface and goes on until it finds a match or nothing is left. The constructor lays out a road
 * under a trigger volume, plus two stacked triggers with nothing solid below. The tests compare
 * the distances, lengths and overloads against that layout.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Vehicles;
using Kind = Parkway.Game.Vehicles.PhysicsCast.ColliderType;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>A road (top at y = 0) with a 1 m trigger volume lying on it, and rays straight down from y = 5.</summary>
public sealed class PhysicsCastTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Five metres above the road's top and four above the volume's, which the distances and
    /// lengths below rely on.
    /// </summary>
    static readonly Vector3 Above = new(0f, 5f, 0f);
    readonly BoxCollider road, volume;

    public PhysicsCastTests()
    {
        // Boxes are centred on their position: the road reaches from y = -1 to 0 and the volume
        // from 0 to 1.
        road = Box("Road", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), false);
        volume = Box("Volume", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), true);
        // The road ends at x = 10, so at x = 50 a downward ray meets these two triggers, with tops
        // at 3 and 1, and no solid collider.
        Box("Lonely", new Vector3(50f, 0.5f, 0f), new Vector3(4f, 1f, 4f), true);
        Box("Lonelier", new Vector3(50f, 2.5f, 0f), new Vector3(4f, 1f, 4f), true);
    }

    static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void The_kind_check_follows_the_trigger_flag()
    {
        // A missing collider matches no kind, not even the one that accepts both.
        Assert.False(PhysicsCast.CheckColliderType(null, Kind.BothTriggerAndCollider));
        Assert.True(PhysicsCast.CheckColliderType(volume, Kind.BothTriggerAndCollider));
        Assert.True(PhysicsCast.CheckColliderType(volume, Kind.OnlyTrigger));
        Assert.False(PhysicsCast.CheckColliderType(road, Kind.OnlyTrigger));
        Assert.True(PhysicsCast.CheckColliderType(road, Kind.OnlyCollider));
        Assert.False(PhysicsCast.CheckColliderType(volume, Kind.OnlyCollider));
        // A value outside the enum is refused and does not fall back to accepting everything.
        Assert.False(PhysicsCast.CheckColliderType(road, (Kind)7));
    }

    /// <summary>
    /// The volume is met first, 5 - 1 = 4 m down. For the solid kind the ray restarts at y = 0.999,
    /// so the road is reported 0.999 m away although it lies 5 m below the origin.
    /// </summary>
    [Theory]
    [InlineData(Kind.OnlyCollider, "Road", 0.999f)]
    [InlineData(Kind.OnlyTrigger, "Volume", 4f)]
    [InlineData(Kind.BothTriggerAndCollider, "Volume", 4f)]
    public void The_wanted_kind_is_found_past_the_others(Kind kind, string expected, float distance)
    {
        Assert.True(PhysicsCast.Raycast(Above, -Vector3.UnitY, out var hit, kind));
        Assert.Equal(expected, hit.Collider.Name);
        // A re-cast starts 0.001 m past the volume's surface and measures from there.
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(expected == "Road" ? 0f : 1f, hit.Point.Y, 3);
    }

    /// <summary>
    /// Two triggers have to be passed in turn before the cast gives up, so the search must both
    /// repeat and end.
    /// </summary>
    [Fact]
    public void Past_the_last_unwanted_collider_nothing_is_found() =>
        Assert.False(PhysicsCast.Raycast(new Vector3(50f, 5f, 0f), -Vector3.UnitY, out _, Kind.OnlyCollider));

    /// <summary>Every bounded form, by its number, cast with a length that reaches the road only if nothing is lost on the way.</summary>
    static bool Bounded(int form, float length)
    {
        var ray = new Ray(Above, -Vector3.UnitY);
        const int Mask = Physics.DefaultRaycastLayers;
        const Kind Solid = Kind.OnlyCollider;
        // The forms differ in taking a Ray or an origin and direction, in returning the hit and in
        // taking a layer mask; the last arm serves form 12.
        return form switch
        {
            3 => PhysicsCast.Raycast(ray, length, Solid),
            4 => PhysicsCast.Raycast(ray, out _, length, Solid),
            5 => PhysicsCast.Raycast(ray, length, Mask, Solid),
            6 => PhysicsCast.Raycast(ray, out _, length, Mask, Solid),
            9 => PhysicsCast.Raycast(ray.Origin, ray.Direction, length, Solid),
            10 => PhysicsCast.Raycast(ray.Origin, ray.Direction, out _, length, Solid),
            11 => PhysicsCast.Raycast(ray.Origin, ray.Direction, length, Mask, Solid),
            _ => PhysicsCast.Raycast(ray.Origin, ray.Direction, out _, length, Mask, Solid),
        };
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_bounded_form_reports_no_hit_beyond_its_length(int form)
    {
        // The first leg uses 4.001 m and the road is 0.999 m further. Of 5.01 m, 1.009 remain and
        // reach it; of 4.99 m, 0.989 remain and do not. A re-cast given the full length again
        // would wrongly hit in the second case.
        Assert.True(Bounded(form, 5.01f));
        Assert.False(Bounded(form, 4.99f));
    }

    [Fact]
    public void The_unbounded_forms_agree()
    {
        var ray = new Ray(Above, -Vector3.UnitY);
        Assert.True(PhysicsCast.Raycast(ray, Kind.OnlyCollider));
        Assert.True(PhysicsCast.Raycast(ray, out var a, Kind.OnlyCollider));
        Assert.True(PhysicsCast.Raycast(Above, -Vector3.UnitY, Kind.OnlyCollider));
        Assert.True(PhysicsCast.Raycast(Above, -Vector3.UnitY, out var b, Kind.OnlyCollider));
        // Compares the whole hit, so the Ray form and the origin form must agree on point and
        // distance as well as on the collider.
        Assert.Equal(a, b);
        Assert.Same(road, a.Collider);
    }
}
