/*
 * Holds the fixed figures that CarFactory turns into cars, one record per car, with no logic of
 * its own. CarFactory picks a record by its position in the list, then sizes the drivable car,
 * builds the meshes and tints the paint from it. The same position goes into the asset keys for
 * paint and meshes, such as "car0 body", so moving an entry changes which car a stored vehicle
 * number means.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>The five cars, in vehicle-index order: the garage, the menu and every mode use this order.</summary>
public static class CarDesigns
{
    /// <summary>
    /// The initializer runs once and later reads return the same list, so callers share these
    /// records. Valid indices run from 0 to 4, and anything else throws. The compiler rejects an
    /// entry that omits a required figure, but a Shape value left out, such as RearReach on the
    /// second car, silently takes CarShape's default.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        new CarDesign
        {
            // Ride height follows from these figures. CarFactory puts the body's middle at -0.25 -
            // 0.34 + 0.16 + 0.3 = -0.13, so its underside is at -0.43, which is 0.16 above the
            // tyre bottoms at -0.59. Changing AxleDrop, WheelRadius or BodyHeight therefore moves
            // the body but keeps that clearance.
            Name = "Rookie", TopSpeedKmh = 140, MaxEngineRpm = 6000, ZeroTo100Seconds = 7.5f, Grip = 1.0f, MassKg = 1100,
            BodyColor = Color.FromBytes(245, 140, 30), TrimColor = Color.FromBytes(40, 40, 45),
            Length = 3.8f, Width = 1.75f, BodyHeight = 0.6f, CabinHeight = 0.55f, CabinCenter = -0.1f, CabinLength = 0.5f,
            WheelRadius = 0.34f, WheelWidth = 0.24f, Wheelbase = 2.4f, Track = 1.5f, AxleDrop = 0.25f,
            Shape = new() { NoseDrop = 0.22f, TailDrop = 0.1f, RearReach = 0.85f, WindscreenRake = 0.3f, BackRake = 0.12f, CabinWidth = 0.86f, Tumblehome = 0.12f, PillarAt = 0.55f },
        },
        new CarDesign
        {
            Name = "Mighty", TopSpeedKmh = 170, MaxEngineRpm = 6500, ZeroTo100Seconds = 5.8f, Grip = 1.05f, MassKg = 1400,
            BodyColor = Color.FromBytes(200, 25, 30), TrimColor = Color.FromBytes(20, 20, 20),
            Length = 4.6f, Width = 1.95f, BodyHeight = 0.6f, CabinHeight = 0.5f, CabinCenter = -0.15f, CabinLength = 0.4f,
            WheelRadius = 0.37f, WheelWidth = 0.3f, Wheelbase = 2.8f, Track = 1.65f, AxleDrop = 0.22f,
            Shape = new() { NoseDrop = 0.2f, TailDrop = 0.12f, WindscreenRake = 0.38f, BackRake = 0.32f, CabinWidth = 0.82f, BonnetScoop = true, Ducktail = true },
        },
        new CarDesign
        {
            Name = "Beast", TopSpeedKmh = 175, MaxEngineRpm = 5800, ZeroTo100Seconds = 5.5f, Grip = 1.1f, MassKg = 1800,
            BodyColor = Color.FromBytes(60, 160, 60), TrimColor = Color.FromBytes(30, 30, 30),
            Length = 4.7f, Width = 2.1f, BodyHeight = 0.85f, CabinHeight = 0.6f, CabinCenter = 0.15f, CabinLength = 0.38f,
            WheelRadius = 0.48f, WheelWidth = 0.36f, Wheelbase = 2.9f, Track = 1.85f, AxleDrop = 0.42f,
            Shape = new() { NoseDrop = 0.1f, TailDrop = 0f, Bed = true, WindscreenRake = 0.22f, BackRake = 0.05f, CabinWidth = 0.86f, Tumblehome = 0.08f, PillarAt = 0.52f, OffRoad = true },
        },
        new CarDesign
        {
            Name = "Viper", TopSpeedKmh = 205, MaxEngineRpm = 7500, ZeroTo100Seconds = 4.2f, Grip = 1.2f, MassKg = 1250,
            BodyColor = Color.FromBytes(30, 90, 220), TrimColor = Color.FromBytes(250, 210, 40),
            Length = 4.4f, Width = 1.95f, BodyHeight = 0.5f, CabinHeight = 0.42f, CabinCenter = -0.05f, CabinLength = 0.36f,
            WheelRadius = 0.35f, WheelWidth = 0.3f, Wheelbase = 2.6f, Track = 1.68f, AxleDrop = 0.18f,
            Shape = new() { NoseDrop = 0.45f, TailDrop = 0.2f, RearReach = 0.45f, WindscreenRake = 0.42f, BackRake = 0.45f, CabinWidth = 0.78f, Tumblehome = 0.2f, PillarAt = 0.62f, Wing = true },
        },
        new CarDesign
        {
            Name = "Phantom", TopSpeedKmh = 235, MaxEngineRpm = 8500, ZeroTo100Seconds = 3.3f, Grip = 1.3f, MassKg = 1300,
            BodyColor = Color.FromBytes(120, 40, 170), TrimColor = Color.FromBytes(15, 15, 20),
            Length = 4.6f, Width = 2.0f, BodyHeight = 0.45f, CabinHeight = 0.38f, CabinCenter = -0.1f, CabinLength = 0.34f,
            WheelRadius = 0.36f, WheelWidth = 0.33f, Wheelbase = 2.75f, Track = 1.72f, AxleDrop = 0.16f,
            Shape = new() { NoseDrop = 0.55f, TailDrop = 0.05f, RearReach = 0.3f, WindscreenRake = 0.5f, BackRake = 0.35f, CabinWidth = 0.7f, Tumblehome = 0.22f, PillarAt = 0.7f, Wing = true, RoofScoop = true },
        },
    ];
}
