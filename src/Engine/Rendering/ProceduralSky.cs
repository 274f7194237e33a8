using System.Numerics;
using Stuntway.Engine.Assets;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Sky materials painted from a handful of numbers: zenith, horizon and ground colours, a sun
/// and a cloud cover. The renderer paints them once and turns them by their "_Rotation".
/// </summary>
public static class ProceduralSky
{
    public const string RotationProperty = "_Rotation";
    public const string ZenithProperty = "_SkyTint";
    public const string HorizonProperty = "_HorizonColor";
    public const string GroundProperty = "_GroundColor";
    public const string SunColorProperty = "_SunColor";
    public const string SunSizeProperty = "_SunSize";
    public const string SunElevationProperty = "_SunElevation";
    public const string SunAzimuthProperty = "_SunAzimuth";
    public const string CloudCoverProperty = "_CloudCover";
    public const string CloudColorProperty = "_CloudColor";
    public const string SeedProperty = "_Seed";

    public const string ClearDay = "Sky Clear Day";
    public const string GoldenHour = "Sky Golden Hour";
    public const string Overcast = "Sky Overcast";
    public const string Dusk = "Sky Dusk";

    public static IReadOnlyList<string> PresetNames { get; } = [ClearDay, GoldenHour, Overcast, Dusk];

    /// <summary>The shared sky of that preset name, made the first time it is asked for.</summary>
    public static Material Get(AssetSet assets, string presetName) => assets.GetOrAdd(presetName, Create);

    public static Material Create(string presetName) => presetName switch
    {
        ClearDay => Make(presetName, new(0.22f, 0.46f, 0.86f), new(0.72f, 0.84f, 0.95f), new(0.36f, 0.4f, 0.36f),
            new(1f, 0.97f, 0.88f), elevation: 52f, azimuth: 35f, clouds: 0.35f, new(1f, 1f, 1f), seed: 3),
        GoldenHour => Make(presetName, new(0.26f, 0.4f, 0.7f), new(0.98f, 0.74f, 0.5f), new(0.35f, 0.3f, 0.27f),
            new(1f, 0.82f, 0.55f), elevation: 14f, azimuth: 110f, clouds: 0.45f, new(1f, 0.86f, 0.74f), seed: 11),
        Overcast => Make(presetName, new(0.5f, 0.56f, 0.64f), new(0.78f, 0.8f, 0.82f), new(0.38f, 0.39f, 0.38f),
            new(1f, 0.98f, 0.94f), elevation: 40f, azimuth: 200f, clouds: 0.85f, new(0.88f, 0.9f, 0.92f), seed: 5),
        Dusk => Make(presetName, new(0.08f, 0.1f, 0.28f), new(0.86f, 0.46f, 0.38f), new(0.2f, 0.17f, 0.2f),
            new(1f, 0.62f, 0.4f), elevation: 6f, azimuth: 280f, clouds: 0.3f, new(0.92f, 0.6f, 0.55f), seed: 17),
        _ => throw new ArgumentException($"There is no sky preset named '{presetName}'.", nameof(presetName)),
    };

    /// <summary>The direction sunlight travels in the world, with the sky's rotation applied.</summary>
    public static Vector3 SunlightDirection(Material sky)
    {
        float elevation = sky.GetFloat(SunElevationProperty, 45f) * MathF.PI / 180f;
        float azimuth = (sky.GetFloat(SunAzimuthProperty) + sky.GetFloat(RotationProperty)) * MathF.PI / 180f;
        var towardsSun = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
        // Light from a sun on the horizon would graze everything flat; keep it a little above.
        towardsSun.Y = MathF.Max(towardsSun.Y, 0.25f);
        return -Vector3.Normalize(towardsSun);
    }

    private static Material Make(string name, Color zenith, Color horizon, Color ground, Color sun,
        float elevation, float azimuth, float clouds, Color cloudColor, int seed)
    {
        var m = new Material(name, horizon, ShaderNames.ProceduralSkybox);
        m.SetColor(ZenithProperty, zenith);
        m.SetColor(HorizonProperty, horizon);
        m.SetColor(GroundProperty, ground);
        m.SetColor(SunColorProperty, sun);
        m.SetColor(CloudColorProperty, cloudColor);
        m.SetFloat(SunSizeProperty, 2.2f);
        m.SetFloat(SunElevationProperty, elevation);
        m.SetFloat(SunAzimuthProperty, azimuth);
        m.SetFloat(CloudCoverProperty, clouds);
        m.SetFloat(SeedProperty, seed);
        m.SetFloat(RotationProperty, 0f);
        return m;
    }
}
