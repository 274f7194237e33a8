/*
 * Computes a sky picture on the CPU, pixel by pixel, from the colours and numbers of a sky
 * material. Paint turns each pixel into a direction with Direction, then layers gradient, sun
 * glow, clouds and sun disc in that order, each over the one before. The cloud pattern comes from
 * Fbm, which sums octaves of ValueNoise over hashed grid points, so the same material values give
 * the same picture. It keeps no state between calls and returns a new array each time.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using EngineColor = Stuntway.Engine.Rendering.Color;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Paints a procedural sky material into an equirectangular picture (RGBA bytes): a gradient from
/// zenith to horizon to ground, a sun with its glow, and clouds from layered value noise on a
/// plane overhead. Column 0 faces +Z; the top row is the zenith.
/// </summary>
internal static class SkyPainter
{
    /// <summary>
    /// Twice as wide as high, so a pixel spans the same angle both ways: 360 / 512 and 180 / 256
    /// are both about 0.7 degrees.
    /// </summary>
    public const int Width = 512;
    public const int Height = 256;

    public static byte[] Paint(Material sky)
    {
        var zenith = sky.GetColor(ProceduralSky.ZenithProperty, new EngineColor(0.25f, 0.45f, 0.85f));
        var horizon = sky.GetColor(ProceduralSky.HorizonProperty, sky.Color);
        var ground = sky.GetColor(ProceduralSky.GroundProperty, EngineColor.Gray);
        var sunColor = sky.GetColor(ProceduralSky.SunColorProperty, EngineColor.White);
        var cloudColor = sky.GetColor(ProceduralSky.CloudColorProperty, EngineColor.White);
        // Angles are stored in degrees. The sun's size acts as the radius of its disc: 2 degrees
        // gives a sunCos of about 0.9994, and directions with a larger dot product fall inside.
        float sunSize = sky.GetFloat(ProceduralSky.SunSizeProperty, 2f) * MathF.PI / 180f;
        float elevation = sky.GetFloat(ProceduralSky.SunElevationProperty, 45f) * MathF.PI / 180f;
        float azimuth = sky.GetFloat(ProceduralSky.SunAzimuthProperty) * MathF.PI / 180f;
        float cover = Math.Clamp(sky.GetFloat(ProceduralSky.CloudCoverProperty, 0.4f), 0f, 1f);
        int seed = (int)sky.GetFloat(ProceduralSky.SeedProperty, 1f);
        var sun = Direction(azimuth, elevation);
        float sunCos = MathF.Cos(sunSize);

        var pixels = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            // Sampling at pixel centres keeps the rows just off the poles: the first lies about
            // 0.35 degrees below the zenith.
            float el = MathF.PI / 2f - (y + 0.5f) / Height * MathF.PI;
            for (int x = 0; x < Width; x++)
            {
                float az = (x + 0.5f) / Width * MathF.Tau;
                var d = Direction(az, el);
                Vector3 c;
                if (d.Y >= 0f)
                {
                    // The cube keeps the horizon colour low: at d.Y 0.5 only 0.125 of it is left.
                    float t = MathF.Pow(1f - d.Y, 3f);
                    c = Vector3.Lerp(V(zenith), V(horizon), t);
                }
                else
                {
                    // The ground colour is complete at 0.12 below the horizon, about 7 degrees
                    // down.
                    float t = Smooth(0f, 0.12f, -d.Y);
                    c = Vector3.Lerp(V(horizon), V(ground), t);
                }

                float toSun = Vector3.Dot(d, sun);
                // A tight lobe and a wide one; looking straight at the sun they add up to 0.73,
                // and facing away from it both are 0.
                float glow = MathF.Pow(MathF.Max(toSun, 0f), 48f) * 0.55f + MathF.Pow(MathF.Max(toSun, 0f), 6f) * 0.18f;
                c += V(sunColor) * glow;

                if (d.Y > 0.02f && cover > 0f)
                {
                    // Clouds on a plane above: far ones crowd towards the horizon, as real ones do.
                    var p = new Vector2(d.X, d.Z) / (d.Y + 0.08f) * 1.6f;
                    float n = Fbm(p, seed);
                    // More cover lowers the noise level at which clouds begin: cover 0.4 runs from
                    // 0.56 to 0.91, cover 1 from 0.05 to 0.4. The next line fades clouds out near
                    // the horizon, where the pattern is squeezed too fine for the pixels.
                    float density = Smooth(1f - cover * 0.85f - 0.1f, 1f - cover * 0.85f + 0.25f, n);
                    density *= Smooth(0.02f, 0.25f, d.Y);
                    var lit = V(cloudColor) * (0.82f + 0.18f * MathF.Max(toSun, 0f)) + V(sunColor) * glow * 0.6f;
                    c = Vector3.Lerp(c, lit, density * 0.9f);
                }

                // Comes last so that the disc shows through clouds; its rim blends in over the
                // outer 35 percent of the cosine range.
                if (toSun > sunCos)
                    c = Vector3.Lerp(c, V(sunColor) * 1.3f, Smooth(sunCos, sunCos + (1f - sunCos) * 0.35f, toSun));

                int i = (y * Width + x) * 4;
                pixels[i] = GpuMesh.ToByte(c.X);
                pixels[i + 1] = GpuMesh.ToByte(c.Y);
                pixels[i + 2] = GpuMesh.ToByte(c.Z);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>Azimuth 0 is +Z, a quarter turn is +X; elevation is up from the horizon.</summary>
    public static Vector3 Direction(float azimuth, float elevation) =>
        new(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));

    private static Vector3 V(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// An S-curve from 0 at edge0 to 1 at edge1, flat at both ends; the edges must differ, as their
    /// distance is the divisor.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Five layers, each about twice as fine and half as strong as the last, with its own seed so
    /// that the grids do not repeat. The strengths sum to 0.96875, so dividing by 0.97 brings the
    /// result to just under 1 at most.
    /// </summary>
    private static float Fbm(Vector2 p, int seed)
    {
        float sum = 0f, amplitude = 0.5f;
        for (int octave = 0; octave < 5; octave++)
        {
            sum += amplitude * ValueNoise(p, seed + octave * 31);
            p *= 2.03f;
            amplitude *= 0.5f;
        }
        return sum / 0.97f;
    }

    private static float ValueNoise(Vector2 p, int seed)
    {
        // Floor rather than a plain cast, so that negative positions work: -0.3 falls in cell -1
        // with fraction 0.7. The eased fractions then hide the grid lines.
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// Repeatable value from 0 to 1, both included, for a grid point and seed. The products are
    /// meant to overflow and wrap; the low 24 bits are kept because a float holds them exactly.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
