using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Showcases;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The people showcase played through headless in the town: the ground its walks are laid on, and the whole show.</summary>
public sealed class PeopleShowcaseTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().FrameTime(1f / 30f));

    public PeopleShowcaseTests()
    {
        Showcase.RegisterAll();
        game.Open(PeopleShowcase.SceneName);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    static bool OnGround(Vector3 point) =>
        Physics.Linecast(point + Vector3.UnitY, point - Vector3.UnitY, out var hit, PeopleStage.GroundMask, QueryTriggers.Ignore)
        && MathF.Abs(hit.Point.Y - point.Y) < 0.05f;

    [Fact]
    public void Every_walk_starts_and_ends_on_the_ground()
    {
        var director = SceneObject.FindFirst<PeopleDirector>()!;
        var ends = new List<(string, Vector3)>();
        foreach (var path in new[] { director.getOnPath!, director.getOffPath! })
            ends.AddRange([(path.Name + " start", path.Interpolate(0f)), (path.Name + " end", path.Interpolate(1f))]);
        ends.Add(("drop-off point", director.dropOffPoint!.Position));
        ends.Add(("waiting spot", director.passenger!.Transform.Position));
        ends.AddRange(director.dancers.Select(d => (d!.Name, d.Transform.Position)));
        Assert.Equal(2 + 2 + 5 + 2, ends.Count);
        Assert.All(ends, e => Assert.True(OnGround(e.Item2), $"{e.Item1} at {e.Item2} is not on the ground"));
    }

    [Fact]
    public void The_show_runs_from_the_pick_up_to_the_bus_leaving_with_every_dancer_aboard()
    {
        var director = SceneObject.FindFirst<PeopleDirector>()!;
        var seen = new List<PeopleDirector.Act>();
        for (int i = 0; i < 30 * 90 && director.act != PeopleDirector.Act.BusLeaves; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != director.act) seen.Add(director.act);
        }
        Assert.Equal(Enum.GetValues<PeopleDirector.Act>(), seen);
        var passenger = director.passenger!;
        Assert.True(passenger.isGetOff);
        Assert.True(Vector3.Distance(director.dropOffPoint!.Position, passenger.Transform.Position) < passenger.finishOffsetDistance + 0.1f);
        Assert.All(director.dancers, d => Assert.False(d!.SceneObject.ActiveSelf));
        Assert.Equal([SoundNames.FemaleHey, SoundNames.FemaleYahoo], game.Sounds.Where(s => s.StartsWith("FEMALE")));
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
