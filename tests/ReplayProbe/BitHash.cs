using System.Numerics;

namespace Stuntway.ReplayProbe;

/// <summary>FNV-1a over the exact bits of what is added: equal only if every float is.</summary>
public struct BitHash()
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(int value) => Value = (Value ^ (uint)value) * 1099511628211UL;

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    public void Add(string text)
    {
        foreach (char c in text)
            Add(c);
    }
}
