namespace Stuntway.Game.Modes.Derby;

/// <summary>A car's start: where, and its heading in degrees (0 faces +z).</summary>
public sealed class ArenaSpawnData
{
    public float[] At { get; set; } = [0, 0, 0];

    public float Yaw { get; set; }
}
