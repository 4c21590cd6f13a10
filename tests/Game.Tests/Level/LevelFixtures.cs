/*
 * Supplies shared pieces for the level tests: a message recorder, builders for trigger boxes,
 * bodies and a bus bay, and a rule that makes no level of its own. `MessageLog` subscribes to the
 * notification centre and records what arrives, so a test can count messages after acting.
 * `LevelFixtures` builds bodies at `Away`, clear of bays at the origin, and the test then moves
 * them in to set off triggers. The builders create their scene objects directly, so a running test
 * world is needed first.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>Hears the level's messages and counts them by name.</summary>
public sealed class MessageLog : Behaviour
{
    /// <summary>
    /// Filled together with `senders`: the same index in both lists belongs to the same message.
    /// </summary>
    public readonly List<string> heard = [];
    public readonly List<Component?> senders = [];
    public SceneObject? parked;

    /// <summary>
    /// Each name passed here needs a public method of that name on this class, because messages are
    /// delivered by method name.
    /// </summary>
    public static MessageLog Listen(params string[] names)
    {
        var log = new SceneObject("Listener").AddComponent<MessageLog>();
        foreach (var name in names) NotificationCenter.DefaultCenter.AddObserver(log, name);
        return log;
    }

    public int Count(string name) => heard.Count(n => n == name);

    void Note(NotificationCenter.Notification n)
    {
        heard.Add(n.name);
        senders.Add(n.sender);
    }

    /// <summary>
    /// These methods are named after the messages they receive. To hear another message, add a
    /// method with its exact name that passes the notification to `Note`.
    /// </summary>
    public void ParkComplete(NotificationCenter.Notification n) => Note(n);
    public void BusPeopleGoInOver(NotificationCenter.Notification n) => Note(n);
    public void MissionComplete(NotificationCenter.Notification n) => Note(n);
    public void OutSide(NotificationCenter.Notification n) => Note(n);
    public void AddTime(NotificationCenter.Notification n) => Note(n);
    public void GoodChange(NotificationCenter.Notification n) => Note(n);
    public void MotorBikeGetInAreaPark(NotificationCenter.Notification n) => Note(n);
    public void MotorBikeGetOffAreaPark(NotificationCenter.Notification n) => Note(n);
    public void RideCar(NotificationCenter.Notification n) => Note(n);
    public void LevelParkingAreaMade(NotificationCenter.Notification n) => Note(n);
    public void UnRideCar(NotificationCenter.Notification n) => Note(n);
}

/// <summary>Small builders of level pieces and the bodies driven into them.</summary>
public static class LevelFixtures
{
    /// <summary>
    /// 40 m from the origin along z, far outside the 6 m bay and its 3 m centre, so a new body
    /// touches neither until a test moves it.
    /// </summary>
    public static readonly Vector3 Away = new(0f, 0f, -40f);

    public static SceneObject TriggerBox(string name, Vector3 at, float size = 4f, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        // Placed after parenting, so that `at` is the final position rather than an offset the
        // parent could shift.
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A body without gravity, away from everything, with one child collider.</summary>
    public static (RigidBody Body, Collider Part) Body(string rootName, string partName, string tag = GameTags.Player, bool trigger = false, int layer = 0)
    {
        // The tag goes on both root and part, so a check on either object sees it, while the layer
        // is set on the root alone.
        var root = new SceneObject(rootName) { Tag = tag, Layer = layer };
        root.Transform.Position = Away;
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        var part = new SceneObject(partName) { Tag = tag };
        part.Transform.SetParent(root.Transform, false);
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f);
        box.IsTrigger = trigger;
        return (body, box);
    }

    /// <summary>A bus bay at the origin: stop zone, centre and the stop's people as siblings below a group.</summary>
    public static (ParkArea Bay, AotumaticStopBike Stop, BusParkMission Mission, SceneObject Group) BusBay(int people)
    {
        // The bay and the people hang side by side below this group; only the centre is a child of
        // the bay. Code that looks for the people from the bay has to go through the parent.
        var group = new SceneObject("Stop1");
        var bay = TriggerBox("BusPark", Vector3.Zero, 6f, group.Transform);
        var stop = bay.AddComponent<AotumaticStopBike>();
        var area = bay.AddComponent<ParkArea>();
        // The 3 m centre lies inside the 6 m stop zone, so a vehicle can be in the zone without
        // having reached the centre.
        area.center = TriggerBox("Center", Vector3.Zero, 3f, bay.Transform).AddComponent<ParkTriger>();
        var mission = bay.AddComponent<BusParkMission>();
        for (int i = 0; i < people; i++)
        {
            var person = new SceneObject("Person" + i);
            person.Transform.SetParent(group.Transform, false);
            mission.list.Add(person);
        }
        return (area, stop, mission, group);
    }
}

/// <summary>A level rule for fixtures: in the rule's test mode, so it makes no level and no vehicle of its own.</summary>
static class BareRule
{
    public static CarParkGameRule Make(SceneObject? on = null)
    {
        var rule = (on ?? new SceneObject("Rule")).AddComponent<CarParkGameRule>();
        // Set straight after the component is added, before the caller steps the game, so the
        // rule's later start-up already sees it.
        rule.EditorLevel = true;
        return rule;
    }
}
