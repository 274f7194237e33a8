using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// One of the game's cars: how it drives and how its body is shaped. Lengths are metres in the
/// car's own axes (+Z forward, +Y up), measured from the centre of its chassis.
/// </summary>
public sealed record CarDesign
{
    public required string Name { get; init; }

    public required float TopSpeedKmh { get; init; }

    public required float MaxEngineRpm { get; init; }

    /// <summary>Seconds from standstill to 100 km/h on the flat, as the handling is tuned for.</summary>
    public required float ZeroTo100Seconds { get; init; }

    /// <summary>Tyre grip relative to an ordinary road car (1).</summary>
    public required float Grip { get; init; }

    public required float MassKg { get; init; }

    public required Color BodyColor { get; init; }

    public required Color TrimColor { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    /// <summary>Height of the lower body, from its underside to the belt line.</summary>
    public required float BodyHeight { get; init; }

    public required float CabinHeight { get; init; }

    /// <summary>Where the cabin sits along the car, -1 (rear) to 1 (front), and how much of the length it takes.</summary>
    public required float CabinCenter { get; init; }

    public required float CabinLength { get; init; }

    public required float WheelRadius { get; init; }

    public required float WheelWidth { get; init; }

    /// <summary>Distance between the front and rear axles.</summary>
    public required float Wheelbase { get; init; }

    /// <summary>Distance between the left and right wheels' centres.</summary>
    public required float Track { get; init; }

    /// <summary>How far below the chassis centre the wheel centres sit at rest.</summary>
    public required float AxleDrop { get; init; }

    /// <summary>The body's silhouette and extras; looks only.</summary>
    public CarShape Shape { get; init; } = new();
}
