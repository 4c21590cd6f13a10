using Parkway.Engine.Backend;
using Parkway.Engine.Input;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Engine.Tests.Input;

/// <summary>The window's own mouse edges replayed ahead of the held state, as the desktop poll does.</summary>
public class RecordedMouseEdgesTests
{
    /// <summary>Runs one frame per poll. Each poll is the edges heard since the last one ("P" press, "R" release), a
    /// colon, and where the button is held now ("d" down, "u" up); the result is what each frame saw of the left button:
    /// "D" went down, "U" went up, "H" held, "-" up.</summary>
    static string Play(params string[] polls)
    {
        using var world = TestWorld.Start();
        var log = new MouseEdgeLog();
        var seen = "";
        foreach (var poll in polls)
        {
            var (edges, held) = (poll[..poll.IndexOf(':')], poll[^1] == 'd');
            foreach (var edge in edges) log.Record(0, edge == 'P');
            log.ReplayInto(EngineInput.State, [held, false, false]);
            world.Step();
            seen += (EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButtonUp(0)) switch
            {
                (true, true, false) => "D",
                (true, false, false) => "H",
                (false, false, true) => "U",
                (false, false, false) => "-",
                var odd => $"?{odd}",
            };
        }
        return seen;
    }

    [Theory]
    // A click inside one poll, which the held state never shows.
    [InlineData("DU-", "PR:u", ":u", ":u")]
    // Two clicks inside one poll.
    [InlineData("DUDU-", "PRPR:u", ":u", ":u", ":u", ":u")]
    // A slow click: the log and the held state both see each edge, and it counts once.
    [InlineData("DHU-", "P:d", ":d", "R:u", ":u")]
    // Let go and taken again inside one poll, while the held state stays down.
    [InlineData("DUDH", "P:d", "RP:d", ":d", ":d")]
    // Nothing heard (a build where the window cannot be hooked): the held state alone still moves the button.
    [InlineData("DHU-", ":d", ":d", ":u", ":u")]
    // More edges than the log keeps: the last press is dropped, and the held state read after it still ends down.
    [InlineData("DUDH", "PRPRPRPRPRPRPRPRPRPRPRPRPRPRPRPRP:d", ":d", ":d", ":d")]
    public void Edges_heard_between_two_polls_reach_the_frames_in_order_and_once(string expected, params string[] polls) =>
        Assert.Equal(expected, Play(polls));

    [Fact]
    public void Buttons_past_the_three_tracked_take_no_room_in_the_log()
    {
        var log = new MouseEdgeLog();
        for (int i = 0; i < 100; i++) log.Record(5, i % 2 == 0);
        log.Record(1, true);
        log.Record(1, false);
        var state = new InputState();
        log.ReplayInto(state, [false, false, false]);
        Assert.True(state.Mouse.Advance(1, seen: false));
        Assert.False(state.Mouse.Advance(1, seen: true));
    }
}
