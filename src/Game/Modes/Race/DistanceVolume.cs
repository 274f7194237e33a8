using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Fades a sound with its distance from the chase camera, where the player listens: full
/// within <see cref="Near"/>, silent beyond <see cref="Far"/>, so a car closing in is heard coming.
/// </summary>
public sealed class DistanceVolume : Behaviour
{
    private Transform? _listener;

    [Required] public AudioSource? Source { get; set; }

    public float Volume { get; set; } = 0.3f;

    public float Near { get; set; } = 6f;

    public float Far { get; set; } = 80f;

    protected override void Start() => _listener = Host.FindObjectOfType<ChaseCamera>()?.Transform;

    protected override void Update()
    {
        if (Source == null || _listener == null)
            return;
        float d = Vector3.Distance(Transform.Position, _listener.Position);
        float t = Math.Clamp((Far - d) / (Far - Near), 0f, 1f);
        Source.Volume = Volume * t * t;
    }
}
