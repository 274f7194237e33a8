using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// The meshes of a car's looks: the body in the car's paint, the glass, the trim (bumpers,
/// underside, wheel arches, extras; coloured per vertex), the lamps, the brake and reversing
/// lights that show only while lit, one wheel for each side (the rim faces out), and where the
/// wheels sit.
/// </summary>
public sealed record CarLooks(
    Mesh Body, Mesh Glass, Mesh Trim, Mesh Lamps, Mesh BrakeLights, Mesh ReversingLights, Mesh LeftWheel, Mesh RightWheel, Vector3[] WheelPositions)
{
    /// <summary>How many meshes make up the body; <see cref="Part"/> numbers them, so a dented set of looks can stand in for the fresh one.</summary>
    public const int PartCount = 6;

    public Mesh Part(int index) => index switch
    {
        0 => Body,
        1 => Glass,
        2 => Trim,
        3 => Lamps,
        4 => BrakeLights,
        5 => ReversingLights,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a car's body has six parts"),
    };
}
