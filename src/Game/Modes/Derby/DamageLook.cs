using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// How worn a derby car looks: its paint (a material of its own, so no other car or scene
/// changes) darkens towards soot as health goes, the light smoke thickens through its band,
/// and a wreck is charred almost black.
/// </summary>
public sealed class DamageLook : Behaviour
{
    private static readonly Color Soot = new(0.06f, 0.055f, 0.05f);

    [Required] public Material? Paint;
    public Color Fresh = Color.White;
    [Required] public ParticleEmitter? Smoke;
    public float SmokeRateFresh = 9f;
    public float SmokeRateWorn = 26f;

    public void Show(int health)
    {
        float wear = 1f - Math.Clamp(health / 100f, 0f, 1f);
        if (Paint != null)
            CarPaint.Set(Paint, Color.Lerp(Fresh, Soot, wear * 0.75f));
        if (Smoke != null)
        {
            // Through its band (40 down to 20) the smoke goes from wisps to a plume.
            float band = Math.Clamp((40f - health) / 20f, 0f, 1f);
            Smoke.Rate = SmokeRateFresh + (SmokeRateWorn - SmokeRateFresh) * band;
        }
    }

    public void Wrecked()
    {
        if (Paint != null)
            CarPaint.Set(Paint, Color.Lerp(Fresh, Soot, 0.92f));
    }
}
