using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.ReplayProbe;

/// <summary>
/// FNV-1a over every collision and trigger report in the order the handlers heard them: who,
/// what, which phase, the relative velocity and the contact points, bit for bit.
/// </summary>
public sealed class EventDigest
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    /// <summary>Contacts begun between two moving bodies.</summary>
    public int BodyContacts { get; private set; }

    public int TriggerEvents { get; private set; }

    /// <summary>Phase 0 enter, 1 stay, 2 exit.</summary>
    public void Contact(string self, Collision collision, int phase)
    {
        if (phase == 0 && collision.OtherBody != null)
            BodyContacts++;
        Add(self);
        Add(collision.OtherObject.Name);
        Add(phase);
        Add(collision.RelativeVelocity);
        for (int i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            Add(contact.Point);
            Add(contact.Normal);
        }
    }

    public void Trigger(string self, string other, bool enter)
    {
        TriggerEvents++;
        Add(self);
        Add(other);
        Add(enter ? 3 : 4);
    }

    private void Add(string text)
    {
        foreach (char c in text)
            Add(c);
    }

    private void Add(Vector3 v)
    {
        Add(BitConverter.SingleToInt32Bits(v.X));
        Add(BitConverter.SingleToInt32Bits(v.Y));
        Add(BitConverter.SingleToInt32Bits(v.Z));
    }

    private void Add(int value) => Value = (Value ^ (uint)value) * 1099511628211UL;
}
