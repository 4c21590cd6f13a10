using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core;

/// <summary>
/// The message centre of the current scene. Observers register a component for a message name; a post calls the method
/// of that name on every live observer, with the <see cref="Notification"/> when the method takes one.
/// </summary>
/// <remarks>Registrations belong to the scene: the centre goes with it, and observers register again in the next one.</remarks>
public sealed class NotificationCenter : Behaviour
{
    /// <summary>One posted message.</summary>
    public sealed class Notification
    {
        /// <summary>The posting component.</summary>
        public Component? sender;

        /// <summary>The message name, also the name of the handler method.</summary>
        public string name;

        /// <summary>What the message carries, if anything.</summary>
        public Dictionary<string, object?>? data;

        /// <summary>A message without data.</summary>
        public Notification(Component? aSender, string aName) : this(aSender, aName, null) { }

        /// <summary>A message with data.</summary>
        public Notification(Component? aSender, string aName, Dictionary<string, object?>? aData)
        {
            sender = aSender;
            name = aName;
            data = aData;
        }
    }

    static readonly Singleton<NotificationCenter> defaultCenter = new("Default Notification Center", SingletonLifetime.Scene);

    /// <summary>The observers of each message name, in registration order.</summary>
    readonly Dictionary<string, List<Component>> notifications = new(StringComparer.Ordinal);

    /// <summary>The centre of the current scene, found there or made on first use in each scene (object "Default Notification Center").</summary>
    public static NotificationCenter DefaultCenter => defaultCenter.Get();

    /// <summary>Registers the observer for the name; registering it twice delivers once.</summary>
    public void AddObserver(Component observer, string name) => AddObserver(observer, name, null);

    /// <summary>Registers the observer for the name; the sender is not used, so the observer hears every sender.</summary>
    public void AddObserver(Component observer, string name, Component? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Null name specified for notification in AddObserver.");
            return;
        }
        if (!notifications.TryGetValue(name, out var list)) notifications[name] = list = [];
        if (!list.Contains(observer)) list.Add(observer);
    }

    /// <summary>Removes the observer from the name's list, and the name once nobody observes it.</summary>
    public void RemoveObserver(Component observer, string name)
    {
        if (!notifications.TryGetValue(name, out var list)) return;
        list.Remove(observer);
        if (list.Count == 0) notifications.Remove(name);
    }

    /// <summary>Posts a message without data.</summary>
    public void PostNotification(Component? aSender, string aName) => PostNotification(aSender, aName, null);

    /// <summary>Posts a message with data.</summary>
    public void PostNotification(Component? aSender, string aName, Dictionary<string, object?>? aData) =>
        PostNotification(new Notification(aSender, aName, aData));

    /// <summary>Delivers a message to its observers at once, in registration order; destroyed observers are dropped.</summary>
    public void PostNotification(Notification aNotification)
    {
        if (string.IsNullOrEmpty(aNotification.name))
        {
            Log.Warning("Null name sent to PostNotification.");
            return;
        }
        if (!notifications.TryGetValue(aNotification.name, out var list))
        {
            Log.Info("Notify list not found in PostNotification: " + aNotification.name);
            return;
        }
        var reached = new HashSet<SceneObject>();
        var gone = new List<Component>();
        foreach (var observer in list.ToArray())
        {
            if (!observer.IsAlive()) gone.Add(observer);
            // The call by name reaches every component of the object; one call per object keeps a handler from running twice.
            else if (reached.Add(observer.SceneObject)) observer.SceneObject.SendByName(aNotification.name, aNotification);
        }
        foreach (var observer in gone) list.Remove(observer);
    }
}
