namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// One box of an arena: centre, full size and turn in degrees: yaw about up (0 faces +z), pitch
/// raising the +z end, roll raising the +x side.
/// </summary>
public sealed class ArenaBlockData
{
    public ArenaBlockKind Kind { get; set; }

    public float[] At { get; set; } = [0, 0, 0];

    public float[] Size { get; set; } = [1, 1, 1];

    public float Yaw { get; set; }

    public float Pitch { get; set; }

    public float Roll { get; set; }
}
