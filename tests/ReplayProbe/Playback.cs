using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.ReplayProbe;

/// <summary>Gives the car on its object the next recorded input at each fixed step.</summary>
internal sealed class Playback : Behaviour
{
    private int _next;

    public IReadOnlyList<DriveInput> Recording { get; set; } = [];

    protected override void FixedUpdate()
    {
        if (_next < Recording.Count)
            GetComponent<CarController>()!.Input = Recording[_next++];
    }
}
