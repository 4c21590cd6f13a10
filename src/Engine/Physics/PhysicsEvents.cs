/*
 * Passes a trigger or contact event on one collider to the behaviours that override the matching
 * hook. Trigger and Touch both go through Send, which gathers the receivers first and then calls
 * them one by one. Which hooks a type overrides is found by reflection once and kept per type, so
 * later events cost a lookup and a bit test. Wanted asks the same question without calling
 * anything. The receiver list is shared and unlocked, so events must be sent from one thread at a
 * time.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Physics;

/// <summary>The trigger and contact hooks a behaviour may implement.</summary>
[Flags]
internal enum PhysicsHook
{
    /// <summary>
    /// Each hook is its own bit, so one value can hold a type's whole set: overriding
    /// OnTriggerEnter and OnContactExit gives 1 | 32 = 33.
    /// </summary>
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    ContactEnter = 8,
    ContactStay = 16,
    ContactExit = 32,
}

/// <summary>Delivers trigger and contact hooks to every behaviour (disabled ones too) on a collider's object and,
/// when it differs, on the object of the collider's rigid body.</summary>
internal static class PhysicsEvents
{
    static readonly ConcurrentDictionary<Type, PhysicsHook> implemented = new();
    /// <summary>
    /// Used as a stack: a hook that raises another event appends its receivers above those still
    /// being served, and that inner Send cuts them off again before it returns.
    /// </summary>
    static readonly List<Behaviour> receivers = [];

    /// <summary>True when some behaviour that would receive the hook implements it, so its argument is worth building.</summary>
    public static bool Wanted(Collider self, PhysicsHook hook)
    {
        // Activity is not checked here, so true means only that a receiver exists; Send may still
        // skip it.
        if (Implements(self.SceneObject, hook)) return true;
        return self.AttachedRigidBody is { } body && body.SceneObject != self.SceneObject && Implements(body.SceneObject, hook);
    }

    public static void Trigger(Collider self, Collider other, PhysicsHook hook) => Send(self, hook, other, null);

    public static void Touch(Collider self, Contact contact, PhysicsHook hook) => Send(self, hook, null, contact);

    static void Send(Collider self, PhysicsHook hook, Collider? other, Contact? contact)
    {
        if (!self.IsAlive()) return;
        int start = receivers.Count;
        // Receivers are gathered before any hook runs, because a hook may add or remove components
        // and so shift the list being walked.
        Collect(self.SceneObject, hook);
        if (self.AttachedRigidBody is { } body && body.SceneObject != self.SceneObject) Collect(body.SceneObject, hook);
        for (int i = start; i < receivers.Count; i++)
        {
            var b = receivers[i];
            // Checked again for each receiver, since a hook called earlier in this loop may have
            // destroyed it or switched its object off.
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case PhysicsHook.TriggerEnter: b.OnTriggerEnter(other!); break;
                    case PhysicsHook.TriggerStay: b.OnTriggerStay(other!); break;
                    case PhysicsHook.TriggerExit: b.OnTriggerExit(other!); break;
                    case PhysicsHook.ContactEnter: b.OnContactEnter(contact!); break;
                    case PhysicsHook.ContactStay: b.OnContactStay(contact!); break;
                    case PhysicsHook.ContactExit: b.OnContactExit(contact!); break;
                }
            }
            catch (Exception e) { Log.Exception(e, b); }
        }
        // Reached even when a hook throws, because the loop logs the exception and goes on to the
        // next receiver.
        receivers.RemoveRange(start, receivers.Count - start);
    }

    // The component lists are walked by index: a foreach over the read-only list would put an enumerator on the heap
    // for every event.
    static void Collect(SceneObject obj, PhysicsHook hook)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed && (Of(b.GetType()) & hook) != 0) receivers.Add(b);
    }

    static bool Implements(SceneObject obj, PhysicsHook hook)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (Of(b.GetType()) & hook) != 0) return true;
        return false;
    }

    static PhysicsHook Of(Type type) => implemented.GetOrAdd(type, static t =>
    {
        var hooks = PhysicsHook.None;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) hooks |= PhysicsHook.TriggerEnter;
        if (Overrides(t, nameof(Behaviour.OnTriggerStay), typeof(Collider))) hooks |= PhysicsHook.TriggerStay;
        if (Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider))) hooks |= PhysicsHook.TriggerExit;
        if (Overrides(t, nameof(Behaviour.OnContactEnter), typeof(Contact))) hooks |= PhysicsHook.ContactEnter;
        if (Overrides(t, nameof(Behaviour.OnContactStay), typeof(Contact))) hooks |= PhysicsHook.ContactStay;
        if (Overrides(t, nameof(Behaviour.OnContactExit), typeof(Contact))) hooks |= PhysicsHook.ContactExit;
        return hooks;
    });

    /// <summary>
    /// The lookup finds the most derived version, so an override inherited from a class between the
    /// type and Behaviour counts too.
    /// </summary>
    static bool Overrides(Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])?.DeclaringType != typeof(Behaviour);
}
