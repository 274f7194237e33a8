using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>Chimes each time its stunt car reaches the next path point.</summary>
public sealed class CheckpointChime : Behaviour
{
    [Required] public PlayerScript? Player { get; set; }

    [Required] public AudioSource? Source { get; set; }

    private int _reached;

    protected override void Update()
    {
        if (Player == null || Source == null)
            return;
        // Point 0 is the spawn: reaching it is no news.
        if (Player.counter > _reached && Player.counter > 1)
            Source.Play();
        _reached = Player.counter;
    }
}
