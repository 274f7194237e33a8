/*
 * Builds a car's damage effects as child objects, so they travel with it. Build configures each
 * emitter through Emitter and returns the handles in a Set, which DerbyCarTemplates hands to the
 * damage rules, DamageLook and HitEffects. Smoke, fire and blast are left inactive and are shown
 * by activating their objects.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The effect objects a derby car carries, all hidden until the damage rules show them: light
/// smoke, fire with black smoke, the wreck's blast, and the sparks of a hit. Every particle pool
/// is made here, when the car is made at scene start.
/// </summary>
public static class DerbyEffects
{
    /// <summary>
    /// Smoke appears both as an object, to switch it on and off, and as its emitter, because
    /// DamageLook changes the rate while it runs.
    /// </summary>
    public sealed record Set(SceneObject Smoke, ParticleEmitter SmokePuffs, SceneObject Fire, SceneObject Blast, ParticleEmitter Sparks);

    public static Set Build(SceneObject car, float bonnet)
    {
        var host = car.Host;
        // In the car's own axes, where +z is forward; the caller passes 0.3 of the hull's length,
        // so a 4 m hull puts smoke and fire 1.2 m ahead.
        var at = new Vector3(0f, 0.55f, bonnet);

        var smoke = host.CreateObject("Smoke", car.Transform);
        smoke.Transform.LocalPosition = at;
        // Capacity has to cover the worn rate too: DamageLook raises it from 9 to 26 a second, and
        // 26 × 2.2 s is about 57 live puffs, under 64.
        var puffs = Emitter(smoke, capacity: 64, rate: 9f, life: 2.2f, speed: 1.2f, spread: 0.35f, lift: 1.1f, drag: 0.6f,
            size: (0.5f, 2.4f), from: new Color(0.78f, 0.78f, 0.78f, 0.55f), to: new Color(0.6f, 0.6f, 0.62f, 0f));
        smoke.SetActive(false);

        var fire = host.CreateObject("Fire smoke", car.Transform);
        fire.Transform.LocalPosition = at;
        Emitter(fire, capacity: 40, rate: 26f, life: 0.55f, speed: 1.8f, spread: 0.3f, lift: 2f, drag: 0.5f,
            size: (0.7f, 0.15f), from: new Color(1f, 0.78f, 0.3f, 0.95f), to: new Color(1f, 0.2f, 0.02f, 0f), additive: true);
        // A second emitter on the same object, so one switch shows flames and black smoke
        // together.
        Emitter(fire, capacity: 64, rate: 18f, life: 2.6f, speed: 1.6f, spread: 0.3f, lift: 1.4f, drag: 0.6f,
            size: (0.7f, 3.2f), from: new Color(0.12f, 0.11f, 0.1f, 0.75f), to: new Color(0.25f, 0.25f, 0.25f, 0f));
        fire.SetActive(false);

        var blast = host.CreateObject("Smoke blast", car.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // With rate 0 the flash comes only from the burst of 60, which fits the pool of 70.
        Emitter(blast, capacity: 70, rate: 0f, life: 0.75f, speed: 9f, spread: 1f, lift: 1f, drag: 2.5f,
            size: (1.3f, 0.3f), from: new Color(1f, 0.88f, 0.45f, 1f), to: new Color(1f, 0.25f, 0.05f, 0f), additive: true).BurstOnEnable = 60;
        // The 24 burst puffs plus 6 a second over 3.5 s make about 45, within 64.
        Emitter(blast, capacity: 64, rate: 6f, life: 3.5f, speed: 3f, spread: 1f, lift: 1.5f, drag: 1f,
            size: (1.5f, 4.5f), from: new Color(0.16f, 0.15f, 0.14f, 0.8f), to: new Color(0.3f, 0.3f, 0.3f, 0f)).BurstOnEnable = 24;
        var boom = SoundFactory.Add(blast, AudioClipNames.Crash, 1f, loop: false, playOnAwake: true);
        // The clip is the one HitEffects uses for crashes; the lower pitch sets the wreck apart.
        boom.Pitch = 0.55f;
        blast.SetActive(false);

        // Stays active, unlike the others: with rate 0 and no burst set here, it emits nothing
        // until a hit asks for sparks.
        var sparksObj = host.CreateObject("Sparks", car.Transform);
        var sparks = Emitter(sparksObj, capacity: 80, rate: 0f, life: 0.45f, speed: 7f, spread: 0.9f, lift: -9f, drag: 0.8f,
            size: (0.16f, 0.05f), from: new Color(1f, 0.92f, 0.55f, 1f), to: new Color(1f, 0.45f, 0.1f, 0f), additive: true);
        return new Set(smoke, puffs, fire, blast, sparks);
    }

    private static ParticleEmitter Emitter(SceneObject on, int capacity, float rate, float life, float speed, float spread, float lift, float drag,
        (float From, float To) size, Color from, Color to, bool additive = false)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.Capacity = capacity;
        e.Rate = rate;
        e.Lifetime = life;
        e.Speed = speed;
        e.Spread = spread;
        e.Lift = lift;
        e.Drag = drag;
        e.StartSize = size.From;
        e.EndSize = size.To;
        e.StartColor = from;
        e.EndColor = to;
        e.Additive = additive;
        return e;
    }
}
