/*
 * Checks how NotificationCenter delivers messages to the objects that observe them. The tests
 * register Listener components through Observer, post by message name, and compare the static
 * Journal the handlers write to with the calls expected. Handlers are found by method name, so a
 * Listener method must be named exactly as its message. Failures and undeliverable names are
 * checked through the game's log instead.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;

namespace Parkway.Game.Tests.Core;

/// <summary>Writes each message it handles into the shared journal, as "object:message".</summary>
public class Listener : Behaviour
{
    /// <summary>
    /// Static, so it outlives a test; the constructor of NotificationCenterTests empties it before
    /// each one.
    /// </summary>
    public static readonly List<string> Journal = [];
    public NotificationCenter.Notification? last;

    void ParkComplete(NotificationCenter.Notification n)
    {
        last = n;
        Journal.Add($"{Name}:{n.name}");
    }

    void OnBuyOil() => Journal.Add($"{Name}:OnBuyOil");

    /// <summary>
    /// Throws before anything reaches the journal, so a call to it shows up only in the log.
    /// </summary>
    void AddTime(NotificationCenter.Notification n) => throw new InvalidOperationException("handler fault");
}

/// <summary>A second component with the same handler, on the same object.</summary>
public sealed class OtherListener : Behaviour
{
    void ParkComplete(NotificationCenter.Notification n) => Listener.Journal.Add($"{Name}:other");
}

public sealed class NotificationCenterTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The field initializer has already started the world when this runs, and no test has
    /// registered an observer yet.
    /// </summary>
    public NotificationCenterTests() => Listener.Journal.Clear();

    /// <summary>
    /// Puts a new Listener on an object of its own, so that the name in a journal entry tells which
    /// observer was called.
    /// </summary>
    static Listener Observer(string name, string message)
    {
        var listener = new SceneObject(name).AddComponent<Listener>();
        NotificationCenter.DefaultCenter.AddObserver(listener, message);
        return listener;
    }

    static void Post(string message, Component? sender = null) => NotificationCenter.DefaultCenter.PostNotification(sender, message);

    [Fact]
    public void Observers_hear_a_message_in_registration_order_with_the_sender_and_data()
    {
        // Registered before "a", so the expected order cannot be mistaken for an alphabetical one.
        var b = Observer("b", "ParkComplete");
        Observer("a", "ParkComplete");
        var data = new Dictionary<string, object?> { ["RideCar"] = b };
        NotificationCenter.DefaultCenter.PostNotification(b, "ParkComplete", data);

        Assert.Equal(["b:ParkComplete", "a:ParkComplete"], Listener.Journal);
        Assert.Same(b, b.last!.sender);
        Assert.Same(data, b.last.data);
        Assert.Equal("Default Notification Center", NotificationCenter.DefaultCenter.SceneObject.Name);
    }

    [Fact]
    public void Each_object_is_called_once_however_often_its_components_registered()
    {
        var a = Observer("a", "ParkComplete");
        var other = a.SceneObject.AddComponent<OtherListener>();
        NotificationCenter.DefaultCenter.AddObserver(a, "ParkComplete");
        // The third registration for the same object, this one limited to a sender. The post still
        // reaches the object once, and each of its two components with a handler writes one entry.
        NotificationCenter.DefaultCenter.AddObserver(other, "ParkComplete", sender: other);
        Post("ParkComplete", sender: null);
        Assert.Equal(["a:ParkComplete", "a:other"], Listener.Journal);
    }

    [Fact]
    public void A_destroyed_observer_is_skipped_and_dropped_and_the_others_still_hear()
    {
        var gone = Observer("gone", "ParkComplete");
        Observer("kept", "ParkComplete");
        // Destroyed at once rather than at a later step, so the object is already gone when the
        // first post goes out.
        EngineObject.DestroyImmediate(gone.SceneObject);
        Post("ParkComplete");
        Post("ParkComplete");
        Assert.Equal(["kept:ParkComplete", "kept:ParkComplete"], Listener.Journal);
    }

    [Fact]
    public void A_handler_may_take_no_argument_and_a_failing_handler_stops_nobody()
    {
        Observer("a", "OnBuyOil");
        Observer("b", "AddTime");
        Observer("c", "AddTime");
        Post("OnBuyOil");
        Post("AddTime");
        Assert.Equal(["a:OnBuyOil"], Listener.Journal);
        // Two lines, one each from b and c: the exception in b did not keep the message from c.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Level == LogLevel.Exception && l.Text.Contains("handler fault")));
    }

    [Fact]
    public void Unobserved_and_empty_names_are_logged_and_deliver_nothing()
    {
        Observer("a", "ParkComplete");
        Post("GoodChange");
        Post("");
        // The inner call registers b properly for ParkComplete; only the outer one passes the
        // empty name and logs the warning.
        NotificationCenter.DefaultCenter.AddObserver(Observer("b", "ParkComplete"), "");
        Assert.Empty(Listener.Journal);
        Assert.Contains("Notify list not found in PostNotification: GoodChange", game.Lines(LogLevel.Info));
        Assert.Contains("Null name sent to PostNotification.", game.Lines(LogLevel.Warning));
        Assert.Contains("Null name specified for notification in AddObserver.", game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_new_scene_has_a_new_centre_without_the_old_registrations()
    {
        Scenes.Register("Next", _ => { });
        Observer("a", "ParkComplete");
        var old = NotificationCenter.DefaultCenter;
        Scenes.Load("Next");
        // The load is carried out by a step of the host, so the centre is compared only after it.
        game.Host.Step();

        Assert.NotSame(old, NotificationCenter.DefaultCenter);
        Post("ParkComplete");
        Assert.Empty(Listener.Journal);
        Assert.Contains("Notify list not found in PostNotification: ParkComplete", game.Lines(LogLevel.Info));
    }

    [Fact]
    public void Message_names_are_distinct()
    {
        Assert.Equal(MessageNames.All.Count, MessageNames.All.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("FreashPartyBusSurface", MessageNames.All);
    }
}
