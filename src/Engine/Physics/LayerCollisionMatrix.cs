namespace Stuntway.Engine.Physics;

/// <summary>
/// Which pairs of the 32 physics layers collide. Every pair collides until switched off. It
/// belongs to the host's physics world, so a switch made in one scene holds in every later one.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    // Bit b of row a is set when layers a and b ignore each other; kept symmetric.
    private readonly uint[] _ignored = new uint[LayerCount];

    public bool Collide(int layerA, int layerB) => (_ignored[Check(layerA)] & (1u << Check(layerB))) == 0;

    /// <summary>Switches collisions between the two layers off (<paramref name="ignore"/> true) or back on.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
    }

    private static int Check(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
}
