/*
 * Hangs two particle emitters under the car, then puts the hit and landing components on the car
 * itself and hands them those emitters and their sounds. The components look up the car's
 * CarContacts and CarController in Awake and give no feedback without them, so these belong on the
 * car before AddTo runs.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Feel;

/// <summary>Gives a car its hit and landing feedback, with their sounds and particle pools.</summary>
public static class FeelKit
{
    public static void AddTo(SceneObject car)
    {
        var host = car.Host;
        // Emitters that only throw: their chips live in world space wherever the car goes.
        var sparks = host.CreateObject("Sparks", car.Transform).AddComponent<ParticleEmitter>();
        // A hit of strength 1 throws 24 sparks, half of this.
        sparks.Capacity = 48;
        sparks.Lift = -9.81f;
        sparks.Drag = 1.2f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0f;
        sparks.StartColor = new Color(1f, 0.78f, 0.3f);
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.Additive = true;

        var dust = host.CreateObject("Dust", car.Transform).AddComponent<ParticleEmitter>();
        dust.Capacity = 32;
        dust.Lift = -1.5f;
        dust.Drag = 1.9f;
        dust.StartSize = 0.7f;
        // Dust doubles in size and goes by fading, whereas sparks shrink to nothing.
        dust.EndSize = 1.4f;
        dust.StartColor = new Color(0.72f, 0.66f, 0.56f, 0.7f);
        dust.EndColor = new Color(0.72f, 0.66f, 0.56f, 0f);

        var hits = car.AddComponent<HitFeedback>();
        hits.Crunch = SoundFactory.Add(car, AudioClipNames.Crash, 1f, loop: false);
        // Looped because HitFeedback starts and stops it with the slide.
        hits.Scrape = SoundFactory.Add(car, AudioClipNames.Scrape, 0.6f, loop: true);
        hits.Sparks = sparks;

        var landing = car.AddComponent<LandingFeedback>();
        landing.Thump = SoundFactory.Add(car, AudioClipNames.Thump, 1f, loop: false);
        landing.Dust = dust;
    }
}
