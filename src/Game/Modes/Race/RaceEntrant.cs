using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Race;

/// <summary>One car in the race as the HUD and the result table see it.</summary>
public sealed class RaceEntrant(string name, Color color, SceneObject car, TrackProgress progress, bool isPlayer)
{
    public string Name { get; } = name;

    public Color Color { get; } = color;

    public SceneObject Car { get; } = car;

    public bool IsPlayer { get; } = isPlayer;

    public TrackProgress Progress { get; } = progress;

    /// <summary>Metres along the track, the last frame it was measured.</summary>
    public float Distance { get; set; }

    /// <summary>Metres right of the road's centre there (negative: left), measured with <see cref="Distance"/>.</summary>
    public float Across { get; set; }

    /// <summary>Seconds from green to its first crossing of the line; negative until it crosses.</summary>
    public float FinishTime { get; set; } = -1f;

    /// <summary>1 for the first car across, 0 until it crosses.</summary>
    public int FinishOrder { get; set; }

    public bool Finished => FinishOrder > 0;
}
