using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Shared;

/// <summary>Bends a looping engine sound's pitch with its car's rpm, from idle to the red line.</summary>
public sealed class EngineNote : Behaviour
{
    [Required] public CarController? Car { get; set; }

    [Required] public AudioSource? Source { get; set; }

    protected override void Update()
    {
        if (Car == null || Source == null)
            return;
        float idle = MathF.Min(900f, Car.MaxEngineRpm * 0.15f);
        float revs = Math.Clamp((Car.EngineRpm - idle) / MathF.Max(Car.MaxEngineRpm - idle, 1f), 0f, 1f);
        Source.Pitch = 0.75f + revs * 1.6f;
    }
}
