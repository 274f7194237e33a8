using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Feel;

/// <summary>Gives a car its hit and landing feedback, with their sounds and particle pools.</summary>
public static class FeelKit
{
    public static void AddTo(SceneObject car)
    {
        var host = car.Host;
        var chip = host.Assets.GetOrAdd("feel chip mesh", n => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build(n));

        var sparksObj = host.CreateObject("Sparks", car.Transform);
        var sparks = sparksObj.AddComponent<Particles>();
        sparks.Size = 0.09f;
        sparks.Drag = 0.3f;
        sparks.Fill(48, chip, host.Assets.GetOrAdd("feel sparks", n => new Material(n, new Color(1f, 0.78f, 0.3f))));
        // World-space chips: they must not ride along with the car.
        sparksObj.Transform.SetParent(null, worldPositionStays: true);

        var dustObj = host.CreateObject("Dust", car.Transform);
        var dust = dustObj.AddComponent<Particles>();
        dust.Size = 0.35f;
        dust.Gravity = 1.5f;
        dust.Drag = 0.15f;
        dust.Fill(32, chip, host.Assets.GetOrAdd("feel dust", n => new Material(n, new Color(0.72f, 0.66f, 0.56f, 0.7f))));
        dustObj.Transform.SetParent(null, worldPositionStays: true);

        var hits = car.AddComponent<HitFeedback>();
        hits.Crunch = SoundFactory.Add(car, AudioClipNames.Crash, 1f, loop: false);
        hits.Scrape = SoundFactory.Add(car, AudioClipNames.Scrape, 0.6f, loop: true);
        hits.Sparks = sparks;

        var landing = car.AddComponent<LandingFeedback>();
        landing.Thump = SoundFactory.Add(car, AudioClipNames.Thump, 1f, loop: false);
        landing.Dust = dust;
    }
}
