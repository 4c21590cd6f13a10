using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Animation;
using Parkway.Game.Level;
using static Parkway.Game.Tests.Level.Passengers.PassengerFixture;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The bus-stop dancers walking into the bus, and the one skin the passengers of a level share.</summary>
public sealed class CrowdAndSkinTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().FrameTime(0.02f));
    readonly IRandom random = Rng.Shared;

    public CrowdAndSkinTests() => GroundUnder();

    public void Dispose()
    {
        Rng.Shared = random;
        game.Dispose();
    }

    static DancePeople Dancer(Vector3 at)
    {
        var obj = new SceneObject("Dancer");
        obj.Transform.Position = at;
        var animator = obj.AddComponent<Animator>();
        animator.LogicOnly = true;
        animator.Controller = Resources.Load<AnimatorController>(AnimationPaths.Crowd[0]);
        return obj.AddComponent<DancePeople>();
    }

    /// <summary>A walk along +Z into a bus door at z 6, the last point up on the bus floor facing +Z.</summary>
    static Transform[] Points(int count)
    {
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new SceneObject("Point" + i).Transform;
            points[i].Position = new Vector3(0f, i == count - 1 ? 0.6f : 0f, 2f * (i + 1) - 2f * (count - 3));
        }
        return points;
    }

    [Theory]
    // Beside the door on its +x side: only the last two points are walked, from where the dancer stands.
    [InlineData(3, 1.5f, 1, false)]
    // A walk of one point has no second-last point: the dancer heads for the only one.
    [InlineData(1, 1.5f, 0, false)]
    // On the -x side: from the start, put at the first point.
    [InlineData(3, -1.5f, 0, true)]
    public void A_dancer_on_the_bus_side_of_the_last_point_walks_only_the_last_two(int count, float x, int first, bool movedToStart)
    {
        var dancer = Dancer(new Vector3(x, 0f, 3f));
        var points = Points(count);
        game.Step();
        dancer.WalkToTarget(points);
        Assert.Equal(first, dancer.nowPoint);
        var expected = movedToStart ? new Vector3(points[0].Position.X, 0f, points[0].Position.Z) : new Vector3(x, 0f, 3f);
        Assert.True(Vector3.Distance(expected, dancer.Transform.Position) < 1e-3f, $"at {dancer.Transform.Position}");
        Assert.True(dancer.GetComponent<Animator>()!.GetNextState(0).IsName(AnimatorStates.IdleWalk));
    }

    [Fact]
    public void A_dancer_climbs_toward_the_last_point_and_is_gone_within_0_3_of_it()
    {
        var dancer = Dancer(new Vector3(-1f, 0f, -4f));
        var points = Points(3);
        game.Step();
        dancer.WalkToTarget(points);
        var animator = dancer.GetComponent<Animator>()!;
        float climbStartY = -1f;
        for (int i = 0; i < 1500 && dancer.SceneObject.ActiveSelf; i++)
        {
            var last = dancer.Transform.Position;
            game.Step();
            if (dancer.nowPoint == 2 && climbStartY < 0f)
            {
                climbStartY = dancer.Transform.Position.Y;
                Assert.True(animator.GetNextState(0).IsName(AnimatorStates.UphillWalk));
            }
            if (!dancer.SceneObject.ActiveSelf)
            {
                var off = points[2].Position - last;
                Assert.InRange(MathF.Sqrt(off.X * off.X + off.Z * off.Z), 0.3f, 0.3f + 0.03f);
            }
        }
        Assert.False(dancer.SceneObject.ActiveSelf);
        Assert.False(dancer.walkToTarget);
        Assert.True(dancer.Transform.Position.Y > climbStartY + 0.5f);
    }

    static RandomPeople Dressed(Material shared, int skins)
    {
        var people = new SceneObject("Passenger").AddComponent<RandomPeople>();
        people.mat = shared;
        people.sps = [.. Enumerable.Range(0, skins).Select(i => new Texture2D(1, 1) { Name = "Skin" + i })];
        return people;
    }

    [Theory]
    // The first passenger of the level draws 2; later ones, whatever their lists, wear that skin.
    [InlineData(-1, new[] { 6, 6, 6 }, "Skin2,Skin2,Skin2", 2)]
    // A kept draw beyond a shorter list wraps round it.
    [InlineData(7, new[] { 4, 6 }, "Skin3,Skin1", 7)]
    public void The_passengers_of_a_level_share_the_skin_the_first_drew(int kept, int[] skinCounts, string worn, int keptAfter)
    {
        Rng.Shared = new ScriptedRandom().QueueRange(2);
        var rule = Parkway.Game.Tests.Level.BareRule.Make();
        rule.sknIndex = kept;
        var shared = new Material(ShaderKind.Lit, "Passenger");
        var wearing = new List<string>();
        foreach (var count in skinCounts)
        {
            Dressed(shared, count);
            game.Step();
            wearing.Add(shared.MainTexture!.Name);
        }
        Assert.Equal(worn, string.Join(",", wearing));
        Assert.Equal(keptAfter, rule.sknIndex);
    }

    [Fact]
    public void Without_a_rule_each_passenger_draws_its_own_skin()
    {
        Rng.Shared = new ScriptedRandom().QueueRange(1, 4);
        var shared = new Material(ShaderKind.Lit, "Passenger");
        Dressed(shared, 5);
        game.Step();
        Assert.Equal("Skin1", shared.MainTexture!.Name);
        Dressed(shared, 5);
        game.Step();
        Assert.Equal("Skin4", shared.MainTexture!.Name);
    }
}
