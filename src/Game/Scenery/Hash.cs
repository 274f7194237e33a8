namespace Stuntway.Game.Scenery;

/// <summary>
/// Repeatable pseudo-random numbers from positions, so the land below a track is the same on every
/// run without drawing on the game's random generator (and shifting what it deals later).
/// </summary>
public static class Hash
{
    /// <summary>0 to 1 from two integers and a salt.</summary>
    public static float Unit(int x, int z, int salt)
    {
        uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)salt * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Smooth value noise, 0 to 1, with features about <paramref name="scale"/> metres across.</summary>
    public static float Smooth(float x, float z, float scale, int salt)
    {
        x /= scale;
        z /= scale;
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Unit(x0, z0, salt), b = Unit(x0 + 1, z0, salt), c = Unit(x0, z0 + 1, salt), d = Unit(x0 + 1, z0 + 1, salt);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }
}
