/*
 * Checks that whoever waits for the promoted games list is told exactly once whether it will show.
 * WaitForTheList stores the server setting first, then starts the list and registers both
 * callbacks, which write into one list of answers. With no server the answer comes inside the
 * call; with a silent one it comes at the time-out.
 */
using Parkway.Engine.Storage;
using PromotSystem;

namespace Parkway.Game.Tests.Services;

public sealed class PromotMoreGamesListTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices());

    public void Dispose() => game.Dispose();

    (List<string> Heard, PromotMoreGamesList List) WaitForTheList(string server)
    {
        Settings.SetString(PromotMoreGamesList.ServerSettingKey, server);
        var heard = new List<string>();
        var list = PromotMoreGamesList.Instance();
        list.InitWithCheckTimeout();
        list.ShowAndCheckAfterTimeout(() => heard.Add("shown"), () => heard.Add("not shown"));
        return (heard, list);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_promotion_server_the_list_says_at_once_that_it_will_not_show(string server)
    {
        var (heard, list) = WaitForTheList(server);
        Assert.Equal(["not shown"], heard);
        Assert.False(list.CanBecomeReady);
        Assert.False(list.IsWaiting);
        // Running past the time-out shows that it does not give the same answer a second time.
        game.RunSeconds(11);
        Assert.Equal(["not shown"], heard);
    }

    [Fact]
    public void With_a_promotion_server_that_never_answers_the_list_gives_up_at_its_time_out()
    {
        var (heard, list) = WaitForTheList("http://127.0.0.1:9/");
        // The checks at 9.9 s and 10.1 s enclose a time-out of ten seconds.
        game.RunSeconds(9.9);
        Assert.Empty(heard);
        Assert.True(list.IsWaiting);
        game.RunSeconds(0.2);
        Assert.Equal(["not shown"], heard);
    }
}
