using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// Low-poly looks of a car from its design: a body with a sloped nose and tail, a glass cabin,
/// bumpers and lights, and one wheel mesh for all four wheels.
/// </summary>
public static class CarBodyBuilder
{
    /// <summary>The body in the car's shared paint, the trim, the glass and the lights, by material role.</summary>
    public static CarLooks Build(CarDesign d)
    {
        float halfL = d.Length * 0.5f;
        float halfW = d.Width * 0.5f;
        float bottom = -d.BodyHeight * 0.5f;
        float belt = d.BodyHeight * 0.5f;
        float noseDrop = d.BodyHeight * 0.35f;

        var paint = new MeshBuilder();
        // A wedge: the nose and tail tops are lower than the belt line, so the silhouette reads as a car.
        var nose = halfL;
        var tail = -halfL;
        var frontTop = belt - noseDrop;
        var rearTop = belt - noseDrop * 0.5f;
        float hoodStart = halfL * 0.55f;
        float deckStart = -halfL * 0.6f;
        Vector3 V(float x, float y, float z) => new(x, y, z);

        // Sides.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = s * halfW;
            var pts = new[] { V(x, bottom, tail), V(x, bottom, nose), V(x, frontTop, nose), V(x, belt, hoodStart), V(x, belt, deckStart), V(x, rearTop, tail) };
            // Fan the side polygon from its first point, facing outwards.
            for (int i = 1; i < pts.Length - 1; i++)
            {
                if (s > 0)
                    paint.Triangle(pts[0], pts[i + 1], pts[i]);
                else
                    paint.Triangle(pts[0], pts[i], pts[i + 1]);
            }
        }

        // Top surfaces from tail to nose, then the nose and tail faces and the floor.
        var top = new[] { V(0, rearTop, tail), V(0, belt, deckStart), V(0, belt, hoodStart), V(0, frontTop, nose) };
        for (int i = 0; i < top.Length - 1; i++)
        {
            var a = top[i];
            var b = top[i + 1];
            paint.Quad(a with { X = halfW }, a with { X = -halfW }, b with { X = -halfW }, b with { X = halfW });
        }
        paint.Quad(V(-halfW, bottom, nose), V(halfW, bottom, nose), V(halfW, frontTop, nose), V(-halfW, frontTop, nose));
        paint.Quad(V(halfW, bottom, tail), V(-halfW, bottom, tail), V(-halfW, rearTop, tail), V(halfW, rearTop, tail));
        paint.Quad(V(halfW, bottom, tail), V(halfW, bottom, nose), V(-halfW, bottom, nose), V(-halfW, bottom, tail));

        // The cabin: a trapezoid prism of glass with a painted roof.
        float cabinHalf = d.CabinLength * d.Length * 0.5f;
        float cabinZ = d.CabinCenter * halfL;
        float roof = belt + d.CabinHeight;
        float inset = halfW * 0.12f;
        var glass = new MeshBuilder();
        var fl = V(halfW - inset, belt, cabinZ + cabinHalf);
        var fr = V(-(halfW - inset), belt, cabinZ + cabinHalf);
        var rl = V(halfW - inset, belt, cabinZ - cabinHalf);
        var rr = V(-(halfW - inset), belt, cabinZ - cabinHalf);
        float rake = cabinHalf * 0.45f;
        float roofInset = inset * 2.2f;
        var tfl = V(halfW - roofInset, roof, cabinZ + cabinHalf - rake);
        var tfr = V(-(halfW - roofInset), roof, cabinZ + cabinHalf - rake);
        var trl = V(halfW - roofInset, roof, cabinZ - cabinHalf + rake * 0.6f);
        var trr = V(-(halfW - roofInset), roof, cabinZ - cabinHalf + rake * 0.6f);
        glass.Quad(fr, fl, tfl, tfr); // windscreen
        glass.Quad(rl, rr, trr, trl); // rear window
        glass.Quad(fl, rl, trl, tfl); // left side (+X)
        glass.Quad(rr, fr, tfr, trr); // right side (-X)
        paint.Quad(tfr, tfl, trl, trr); // roof

        var trim = new MeshBuilder();
        trim.Box(V(0, bottom + 0.12f, nose + 0.05f), V(d.Width * 1.02f, 0.22f, 0.14f)); // front bumper
        trim.Box(V(0, bottom + 0.12f, tail - 0.05f), V(d.Width * 1.02f, 0.22f, 0.14f)); // rear bumper
        trim.Box(V(0, bottom - 0.02f, 0), V(d.Width * 0.9f, 0.06f, d.Length * 0.9f)); // sill
        if (d.Spoiler)
        {
            trim.Box(V(0, rearTop + 0.28f, tail + 0.25f), V(d.Width * 0.95f, 0.05f, 0.35f));
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                trim.Box(V(s * halfW * 0.6f, rearTop + 0.14f, tail + 0.3f), V(0.06f, 0.28f, 0.12f));
        }

        var lights = new MeshBuilder();
        var tail_ = new MeshBuilder();
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            lights.Box(V(s * halfW * 0.68f, frontTop - 0.1f, nose + 0.01f), V(halfW * 0.42f, 0.1f, 0.04f));
            tail_.Box(V(s * halfW * 0.7f, rearTop - 0.1f, tail - 0.01f), V(halfW * 0.38f, 0.1f, 0.04f));
        }

        return new CarLooks(
            paint.Build($"{d.Name} body"),
            glass.Build($"{d.Name} glass"),
            trim.Build($"{d.Name} trim"),
            lights.Build($"{d.Name} headlights"),
            tail_.Build($"{d.Name} tail lights"),
            Wheel(d),
            WheelPositions(d));
    }

    /// <summary>Front left, front right, rear left, rear right (left is +X), at the wheel centres.</summary>
    public static Vector3[] WheelPositions(CarDesign d)
    {
        float x = d.Track * 0.5f;
        float y = -d.AxleDrop;
        float z = d.Wheelbase * 0.5f;
        return [new(x, y, z), new(-x, y, z), new(x, y, -z), new(-x, y, -z)];
    }

    private static Mesh Wheel(CarDesign d)
    {
        var wheel = new MeshBuilder { VertexColor = Color.FromBytes(28, 28, 30) };
        wheel.Cylinder(Vector3.Zero, Vector3.UnitX, d.WheelRadius, d.WheelWidth, 14);
        wheel.VertexColor = Color.FromBytes(190, 192, 198);
        // Hubs stand proud of both faces, so a spinning wheel shows its spokes.
        wheel.Cylinder(Vector3.Zero, Vector3.UnitX, d.WheelRadius * 0.55f, d.WheelWidth * 1.08f, 10);
        wheel.Box(Vector3.Zero, new Vector3(d.WheelWidth * 1.12f, d.WheelRadius * 1.1f, 0.08f));
        return wheel.Build($"{d.Name} wheel");
    }
}
