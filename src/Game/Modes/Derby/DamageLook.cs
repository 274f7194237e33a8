using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// How worn a derby car looks: its body takes dents below two thirds of its health and is
/// crumpled below one third, its paint (a material of its own, so no other car or scene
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

    /// <summary>The renderers of the body's parts, in <see cref="CarLooks.Part"/> order.</summary>
    [Required] public MeshRenderer[] Parts = [];

    /// <summary>The body's looks as built, dented and crumpled.</summary>
    [Required] public CarLooks[] Stages = [];

    private int _stage;

    /// <summary>0 as built, 1 dented, 2 crumpled.</summary>
    public int Stage => _stage;

    public void Show(int health)
    {
        float wear = 1f - Math.Clamp(health / 100f, 0f, 1f);
        Wear(health > 66 ? 0 : health > 33 ? 1 : CarDents.Worst);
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
        Wear(CarDents.Worst);
        if (Paint != null)
            CarPaint.Set(Paint, Color.Lerp(Fresh, Soot, 0.92f));
    }

    private void Wear(int stage)
    {
        if (stage == _stage || stage >= Stages.Length)
            return;
        _stage = stage;
        var looks = Stages[stage];
        for (int i = 0; i < Parts.Length && i < CarLooks.PartCount; i++)
            Parts[i].Mesh = looks.Part(i);
    }
}
