using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>Thumps when its car hits something hard enough, louder for harder hits.</summary>
public sealed class CrashSound : Behaviour, ICollisionHandler
{
    /// <summary>Metres per second of closing speed below which a touch makes no sound.</summary>
    public float Threshold { get; set; } = 4f;

    /// <summary>The closing speed that gives full volume.</summary>
    public float FullVolumeSpeed { get; set; } = 20f;

    public AudioSource? Source { get; set; }

    public void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeSpeed;
        if (Source == null || speed < Threshold)
            return;
        Source.Volume = Math.Clamp(speed / FullVolumeSpeed, 0.25f, 1f);
        Source.Play();
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    public void OnCollisionExit(Collision collision)
    {
    }
}
