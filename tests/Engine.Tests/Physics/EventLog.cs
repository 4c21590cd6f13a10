/*
 * Records physics callbacks as text so that tests can compare the order of events. Each hook
 * passes through Note into one static journal shared by all instances, which Take reads and
 * empties. Trigger enter and exit are written regardless of the flags, while the stay and contact
 * hooks depend on them.
 */
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

/// <summary>Writes the trigger hooks it receives (and, when asked, the contact hooks) into a shared journal as "receiver.Hook:other".</summary>
public sealed class EventLog : Behaviour
{
    public static readonly List<string> Journal = [];
    public static readonly List<Contact> Contacts = [];
    public bool LogStay;
    public bool LogContacts;

    void Note(string hook, Collider other) => Journal.Add($"{Name}.{hook}:{other.Name}");

    protected internal override void OnTriggerEnter(Collider other) => Note("Enter", other);

    protected internal override void OnTriggerStay(Collider other)
    {
        if (LogStay) Note("Stay", other);
    }

    protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);

    protected internal override void OnContactEnter(Contact contact)
    {
        if (!LogContacts) return;
        Note("Touch", contact.OtherCollider);
        Contacts.Add(contact);
    }

    protected internal override void OnContactStay(Contact contact)
    {
        // Needs both flags, since a lasting contact can report again and again and would flood the
        // journal.
        if (LogContacts && LogStay) Note("Touching", contact.OtherCollider);
    }

    protected internal override void OnContactExit(Contact contact)
    {
        if (LogContacts) Note("Apart", contact.OtherCollider);
    }

    /// <summary>
    /// Hands back a separate list before clearing, so the caller's entries survive; Contacts is
    /// left as it is.
    /// </summary>
    public static List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
