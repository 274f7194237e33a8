using Stuntway.Engine.Physics;

namespace Stuntway.ReplayProbe;

/// <summary>
/// A <see cref="BitHash"/> of every collision and trigger report in the order the handlers heard
/// them: who, what, which phase, the relative velocity and the contact points.
/// </summary>
public sealed class EventDigest
{
    private BitHash _hash = new();

    public ulong Value => _hash.Value;

    /// <summary>Contacts begun between two moving bodies.</summary>
    public int BodyContacts { get; private set; }

    public int TriggerEvents { get; private set; }

    /// <summary>Phase 0 enter, 1 stay, 2 exit.</summary>
    public void Contact(string self, Collision collision, int phase)
    {
        if (phase == 0 && collision.OtherBody != null)
            BodyContacts++;
        _hash.Add(self);
        _hash.Add(collision.OtherObject.Name);
        _hash.Add(phase);
        _hash.Add(collision.RelativeVelocity);
        for (int i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            _hash.Add(contact.Point);
            _hash.Add(contact.Normal);
        }
    }

    public void Trigger(string self, string other, bool enter)
    {
        TriggerEvents++;
        _hash.Add(self);
        _hash.Add(other);
        _hash.Add(enter ? 3 : 4);
    }
}
