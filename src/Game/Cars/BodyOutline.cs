namespace Stuntway.Game.Cars;

/// <summary>
/// A car body's lines in its own axes (+Z forward, +Y up, origin at the middle of the lower
/// body): the top of the bonnet and boot, the fenders rising over the wheels, the underside with
/// its wheel arches, the width in plan, and where the cabin's glass starts and the roof begins.
/// The lower body is drawn through a row of cross-sections at <see cref="Stations"/>.
/// </summary>
internal sealed class BodyOutline
{
    /// <summary>How far the ends drop and draw in over their last stretch, so the corners read rounded.</summary>
    private const float EndRound = 0.2f;

    private const float ArchSegments = 6;

    public BodyOutline(CarDesign d)
    {
        var shape = d.Shape;
        Shape = shape;
        HalfLength = d.Length * 0.5f;
        HalfWidth = d.Width * 0.5f;
        Height = d.BodyHeight;
        Bottom = -d.BodyHeight * 0.5f;
        Belt = d.BodyHeight * 0.5f;
        Roof = Belt + d.CabinHeight;
        CabinHalf = HalfWidth * shape.CabinWidth;

        float cabinZ = d.CabinCenter * HalfLength;
        float cabinHalfLength = d.CabinLength * d.Length * 0.5f;
        WindscreenBase = cabinZ + cabinHalfLength;
        float rear = cabinZ - cabinHalfLength;
        RearGlassBase = rear - shape.RearReach * (rear + HalfLength - 0.25f);
        float span = WindscreenBase - RearGlassBase;
        RoofFront = WindscreenBase - shape.WindscreenRake * span;
        RoofRear = RearGlassBase + shape.BackRake * span;

        WheelRadius = d.WheelRadius;
        WheelWidth = d.WheelWidth;
        WheelHalfTrack = d.Track * 0.5f;
        Axles = [d.Wheelbase * 0.5f, -d.Wheelbase * 0.5f];
        // The wheels' centres at rest stand this far above the body's underside (see CarFactory.LooksY).
        WheelY = Bottom + d.WheelRadius - CarFactory.Clearance;
        ArchRadius = d.WheelRadius * 1.08f + 0.03f;
        ArchReach = ArchRadius * 1.15f;
        Stations = BuildStations();
    }

    public CarShape Shape { get; }

    public float HalfLength { get; }

    public float HalfWidth { get; }

    public float Height { get; }

    public float Bottom { get; }

    /// <summary>Where the lower body meets the cabin's glass.</summary>
    public float Belt { get; }

    public float Roof { get; }

    /// <summary>The cabin's half width at its base.</summary>
    public float CabinHalf { get; }

    public float WindscreenBase { get; }

    public float RearGlassBase { get; }

    public float RoofFront { get; }

    public float RoofRear { get; }

    public float WheelRadius { get; }

    public float WheelWidth { get; }

    public float WheelHalfTrack { get; }

    /// <summary>The front and rear axles along the car.</summary>
    public float[] Axles { get; }

    public float WheelY { get; }

    /// <summary>The arch's height over the wheel's centre, and its half length along the car.</summary>
    public float ArchRadius { get; }

    public float ArchReach { get; }

    /// <summary>How far out the wheel wells' inner walls stand, a little inboard of the tyres.</summary>
    public float WellX => WheelHalfTrack - WheelWidth * 0.5f - 0.04f;

    /// <summary>Along the car, tail first: where the lower body's cross-sections stand.</summary>
    public float[] Stations { get; }

    /// <summary>Height of the bed's floor behind the cabin.</summary>
    public float BedFloor => Belt - Height * 0.35f;

    /// <summary>The bed reaches from the tail to a little short of the rear glass, where the cabin's back wall stands.</summary>
    public float BedFront => RearGlassBase - 0.08f;

    /// <summary>The top of the lower body along its middle: bonnet, the cabin's base, boot (or the bed's floor).</summary>
    public float Top(float z)
    {
        float top;
        if (z >= WindscreenBase)
        {
            float u = (z - WindscreenBase) / (HalfLength - WindscreenBase);
            top = Belt - Shape.NoseDrop * Height * MathF.Pow(u, 1.5f);
        }
        else if (z <= RearGlassBase)
        {
            float v = (RearGlassBase - z) / (RearGlassBase + HalfLength);
            top = Shape.Bed && z <= BedFront ? BedFloor : Belt - Shape.TailDrop * Height * MathF.Pow(v, 1.5f);
        }
        else
        {
            top = Belt;
        }
        float end = EndShare(z);
        return top - 0.06f * end * end;
    }

    /// <summary>
    /// The top of the sides: the middle's height, swelling gently where a fender passes over a
    /// wheel (the wheels are large for the bodies), and never lower than just over the arch.
    /// </summary>
    public float Fender(float z)
    {
        float top = Shape.Bed && z <= BedFront ? Belt - 0.06f * EndShare(z) * EndShare(z) : Top(z);
        float swell = 0f;
        foreach (float axle in Axles)
        {
            float t = (z - axle) / (ArchReach + 0.35f);
            if (MathF.Abs(t) >= 1f)
                continue;
            float crown = WheelY + ArchRadius + 0.05f - Top(axle);
            swell = MathF.Max(swell, MathF.Max(crown, 0f) * 0.5f * (1f + MathF.Cos(MathF.PI * t)));
        }
        return MathF.Max(top + swell, Under(z) + 0.06f);
    }

    /// <summary>The underside: flat, rising round each wheel in an arch that clears the tyre.</summary>
    public float Under(float z)
    {
        float under = Bottom;
        float height = WheelY + ArchRadius - Bottom;
        foreach (float axle in Axles)
        {
            float dz = (z - axle) / ArchReach;
            if (MathF.Abs(dz) < 1f)
                under = MathF.Max(under, Bottom + height * MathF.Sqrt(1f - dz * dz));
        }
        // A rise of a few millimetres at an arch's foot would only make sliver faces.
        return under < Bottom + 0.01f ? Bottom : under;
    }

    /// <summary>Half the body's width at <paramref name="z"/>: the ends draw in, so the plan has rounded corners.</summary>
    public float Half(float z)
    {
        float end = EndShare(z);
        return HalfWidth * (1f - 0.08f * end * end);
    }

    /// <summary>0 away from the ends, rising to 1 at the very nose and tail.</summary>
    private float EndShare(float z) => Math.Clamp((MathF.Abs(z) - (HalfLength - EndRound)) / EndRound, 0f, 1f);

    private float[] BuildStations()
    {
        var z = new List<float> { -HalfLength, HalfLength, WindscreenBase, RearGlassBase };
        int spans = (int)MathF.Ceiling(HalfLength * 2f / 0.45f);
        for (int i = 1; i < spans; i++)
            z.Add(-HalfLength + HalfLength * 2f * i / spans);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            z.Add(end * (HalfLength - EndRound * 0.5f));
            z.Add(end * (HalfLength - EndRound));
        }
        foreach (float axle in Axles)
        {
            // Evenly round the arch (the fender's crown sits over the middle of it).
            for (int k = 0; k <= ArchSegments; k++)
                z.Add(axle - ArchReach * MathF.Cos(MathF.PI * k / ArchSegments));
            z.Add(axle - ArchReach - 0.12f);
            z.Add(axle + ArchReach + 0.12f);
        }
        if (Shape.Bed)
        {
            // The cabin's back wall rises in one step from the bed's floor.
            z.Add(BedFront);
            z.Add(BedFront + 0.01f);
        }
        z.RemoveAll(v => v < -HalfLength || v > HalfLength);
        z.Sort();
        var kept = new List<float>();
        foreach (float v in z)
        {
            if (kept.Count == 0 || v - kept[^1] > 0.005f)
                kept.Add(v);
        }
        return [.. kept];
    }
}
