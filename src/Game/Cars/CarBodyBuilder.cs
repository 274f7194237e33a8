using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// Low-poly looks of a car from its design: a lower body drawn through cross-sections along the
/// car (a bonnet and boot that fall away, fenders over the wheels, arches round them), a cabin
/// whose glass sits in painted pillars, bumpers, lamps and the shape's extras.
/// </summary>
public static class CarBodyBuilder
{
    private const float GlassLift = 0.012f;

    private static readonly Color Dark = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Headlamp = new(1f, 0.97f, 0.86f);
    private static readonly Color TailLamp = new(0.62f, 0.04f, 0.05f);
    private static readonly Color ReversingLens = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Indicator = new(1f, 0.55f, 0.1f);

    /// <summary>The body in the car's paint, the trim, the glass and the lamps, by material role.</summary>
    public static CarLooks Build(CarDesign d)
    {
        var o = new BodyOutline(d);
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = new MeshBuilder();
        var lamps = new MeshBuilder();
        var brake = new MeshBuilder();
        var reversing = new MeshBuilder();

        LowerBody(o, paint, trim);
        Cabin(o, paint, glass, brake);
        Lamps(o, lamps, brake, reversing);
        Trim(o, d.TrimColor, paint, trim, lamps);

        return new CarLooks(
            paint.Build($"{d.Name} body"),
            glass.Build($"{d.Name} glass"),
            trim.Build($"{d.Name} trim"),
            lamps.Build($"{d.Name} lamps"),
            brake.Build($"{d.Name} brake lights"),
            reversing.Build($"{d.Name} reversing lights"),
            WheelMeshBuilder.Build($"{d.Name} left wheel", d.WheelRadius, d.WheelWidth, 1f),
            WheelMeshBuilder.Build($"{d.Name} right wheel", d.WheelRadius, d.WheelWidth, -1f),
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

    /// <summary>
    /// The left half of the cross-section at <paramref name="z"/>: from the sill up the side, over
    /// the fender to where the middle of the top begins. Over a wheel the fender's top reaches in
    /// past the wheel well, so the bonnet between the wells may sit lower than the arches.
    /// </summary>
    private static Vector3[] Section(BodyOutline o, float z)
    {
        float half = o.Half(z);
        float under = o.Under(z), top = o.Top(z), fender = MathF.Max(o.Fender(z), top);
        // The side's widest point and shoulder keep their share of the side however high the arch
        // climbs, so no strip of the side folds over between two sections.
        float span = fender - under;
        float widest = under + Math.Clamp(o.Bottom + o.Height * 0.28f - under, 0f, span * 0.45f);
        float shoulder = MathF.Max(fender - MathF.Min(MathF.Min(0.14f, (fender - o.Bottom) * 0.3f), span * 0.4f), widest);
        float cabin = o.CabinHalf * half / o.HalfWidth;
        bool overWheel = under > o.Bottom + 0.01f;
        float well = MathF.Min(o.WellX, half * 0.9f - 0.02f);
        float plateau = overWheel ? well : MathF.Max(half * 0.9f - 0.04f, cabin);
        float middle = overWheel ? MathF.Min(well - 0.05f, cabin) : cabin;
        return
        [
            new(half * 0.95f, under, z),
            new(half, widest, z),
            new(half * 0.985f, shoulder, z),
            new(half * 0.9f, fender, z),
            new(plateau, fender, z),
            new(middle, top, z),
        ];
    }

    /// <summary>The left half of the underside at <paramref name="z"/>: the wheel well's roof and inner wall, then the floor.</summary>
    private static Vector3[] Underside(BodyOutline o, float z)
    {
        float half = o.Half(z), under = o.Under(z);
        float well = MathF.Min(o.WellX, half * 0.9f - 0.02f);
        return [new(half * 0.95f, under, z), new(well, under, z), new(well, o.Bottom, z)];
    }

    private static void LowerBody(BodyOutline o, MeshBuilder paint, MeshBuilder trim)
    {
        var stations = o.Stations;
        var sections = new Vector3[stations.Length][];
        var undersides = new Vector3[stations.Length][];
        for (int k = 0; k < stations.Length; k++)
        {
            sections[k] = Section(o, stations[k]);
            undersides[k] = Underside(o, stations[k]);
        }
        trim.VertexColor = Dark;
        for (int k = 0; k + 1 < stations.Length; k++)
        {
            var a = sections[k];
            var b = sections[k + 1];
            var ua = undersides[k];
            var ub = undersides[k + 1];
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var side = new SideFaces(paint, sign);
                for (int j = 0; j + 1 < a.Length; j++)
                    side.Quad(a[j], a[j + 1], b[j + 1], b[j]);
                var below = new SideFaces(trim, sign);
                for (int j = 0; j + 1 < ua.Length; j++)
                    below.Quad(ua[j], ub[j], ub[j + 1], ua[j + 1]);
            }
            new SideFaces(paint, 1f).Quad(a[^1], M(a[^1]), M(b[^1]), b[^1]);
            new SideFaces(trim, 1f).Quad(ua[^1], ub[^1], M(ub[^1]), M(ua[^1]));
        }

        // The ends: the nose, and the tail (closed up to the bed's walls on a pickup).
        EndCap(paint, sections[^1], front: true, closedTop: false);
        EndCap(paint, sections[0], front: false, closedTop: o.Shape.Bed);
        if (o.Shape.Bed)
        {
            // The tailgate's inside, seen from the bed.
            var tail = sections[0];
            float x = tail[^1].X, z = tail[^1].Z + 0.002f;
            paint.Quad(new(-x, o.BedFloor, z), new(x, o.BedFloor, z), new(x, tail[3].Y, z), new(-x, tail[3].Y, z));
        }
    }

    /// <summary>A fan over the section's outline, both halves; a closed top runs straight across at the fenders' height.</summary>
    private static void EndCap(MeshBuilder mesh, Vector3[] section, bool front, bool closedTop)
    {
        int count = closedTop ? section.Length - 1 : section.Length;
        // The last point of a section is the middle's edge; a closed top stops at the plateau.
        var outline = new List<Vector3>();
        for (int j = 0; j < count; j++)
            outline.Add(section[j]);
        for (int j = count - 1; j >= 0; j--)
            outline.Add(M(section[j]));
        var centre = new Vector3(0, (section[0].Y + section[count - 1].Y) * 0.5f, section[0].Z);
        var faces = new SideFaces(mesh, 1f);
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            if (front)
                faces.Triangle(centre, outline[i], outline[i + 1]);
            else
                faces.Triangle(centre, outline[i + 1], outline[i]);
        }
        if (front)
            faces.Triangle(centre, outline[^1], outline[0]);
        else
            faces.Triangle(centre, outline[0], outline[^1]);
    }

    /// <summary>The cabin: painted pillars and roof, with the windscreen, the rear glass and the side windows set into them.</summary>
    private static void Cabin(BodyOutline o, MeshBuilder paint, MeshBuilder glass, MeshBuilder brake)
    {
        float tumble = 1f - o.Shape.Tumblehome;
        float BaseHalf(float z) => o.CabinHalf * o.Half(z) / o.HalfWidth - 0.01f;
        var a = new Vector3(BaseHalf(o.WindscreenBase), o.Belt, o.WindscreenBase);
        var b = new Vector3(BaseHalf(o.RoofFront) * tumble, o.Roof, o.RoofFront);
        var c = new Vector3(BaseHalf(o.RoofRear) * tumble, o.Roof, o.RoofRear);
        var d = new Vector3(BaseHalf(o.RearGlassBase), o.Top(o.RearGlassBase), o.RearGlassBase);

        var faces = new SideFaces(paint, 1f);
        faces.Quad(M(a), a, b, M(b));
        faces.Quad(M(b), b, c, M(c));
        faces.Quad(M(c), c, d, M(d));
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var side = new SideFaces(paint, sign);
            side.Triangle(a, c, b);
            side.Triangle(a, d, c);
        }

        glass.VertexColor = Color.White;
        Pane(glass, M(a), a, M(b), b, 0.07f, 0.04f, 0.08f);
        Pane(glass, M(c), c, M(d), d, 0.08f, 0.06f, 0.05f);
        float pillar = o.Shape.PillarAt;
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var (sa, sb, sc, sd) = sign > 0 ? (a, b, c, d) : (M(a), M(b), M(c), M(d));
            // Along the side from the windscreen to the rear glass, and up from the belt.
            Window(glass, sa, sd, sb, sc, 0.06f, pillar - 0.035f, sign);
            Window(glass, sa, sd, sb, sc, pillar + 0.035f, 0.94f, sign);
        }

        // The high brake light, at the top of the rear glass.
        brake.VertexColor = Color.White;
        Pane(brake, M(c), c, M(d), d, 0.36f, 0.1f, 0.83f, lift: GlassLift + 0.004f);
    }

    /// <summary>
    /// A pane inside the quad with corners <paramref name="p00"/>..<paramref name="p11"/> (u across,
    /// v along), framed by the margins, standing just proud of it.
    /// </summary>
    private static void Pane(MeshBuilder mesh, Vector3 p00, Vector3 p10, Vector3 p01, Vector3 p11, float sideMargin, float startMargin, float endMargin, float lift = GlassLift)
    {
        Vector3 P(float u, float v) => Vector3.Lerp(Vector3.Lerp(p00, p10, u), Vector3.Lerp(p01, p11, u), v);
        var q0 = P(sideMargin, startMargin);
        var q1 = P(1f - sideMargin, startMargin);
        var q2 = P(1f - sideMargin, 1f - endMargin);
        var q3 = P(sideMargin, 1f - endMargin);
        var normal = Vector3.Normalize(Vector3.Cross(q1 - q0, q3 - q0));
        mesh.Quad(q0 + normal * lift, q1 + normal * lift, q2 + normal * lift, q3 + normal * lift);
    }

    /// <summary>A side window between <paramref name="from"/> and <paramref name="to"/> of the way from the windscreen back.</summary>
    private static void Window(MeshBuilder mesh, Vector3 baseFront, Vector3 baseRear, Vector3 roofFront, Vector3 roofRear, float from, float to, float sign)
    {
        Vector3 P(float u, float v) => Vector3.Lerp(Vector3.Lerp(baseFront, baseRear, u), Vector3.Lerp(roofFront, roofRear, u), v);
        // The window's ends lean with the pillars.
        var q0 = P(from + 0.04f, 0.1f);
        var q1 = P(to - 0.04f, 0.1f);
        var q2 = P(to - 0.02f, 0.88f);
        var q3 = P(from + 0.02f, 0.88f);
        var normal = Vector3.Normalize(Vector3.Cross(q1 - q0, q3 - q0));
        if (normal.X * sign < 0f)
        {
            normal = -normal;
            (q0, q1, q2, q3) = (q3, q2, q1, q0);
        }
        var lift = normal * GlassLift;
        mesh.Quad(q0 + lift, q1 + lift, q2 + lift, q3 + lift);
    }

    /// <summary>Head and tail lamps on the ends (on a low nose, on the bonnet's front), the brake and reversing lights over them.</summary>
    private static void Lamps(BodyOutline o, MeshBuilder lamps, MeshBuilder brake, MeshBuilder reversing)
    {
        float bumperTop = o.Bottom + 0.19f;
        float nose = o.HalfLength, noseHalf = o.Half(nose), noseTop = MathF.Min(o.Top(nose), o.Fender(nose));
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var side = new SideFaces(lamps, sign);
            float room = noseTop - 0.04f - bumperTop;
            if (room >= 0.08f)
            {
                float lampTop = noseTop - 0.04f, lampBottom = lampTop - MathF.Min(0.13f, room - 0.02f);
                lamps.VertexColor = Headlamp;
                side.Quad(new(noseHalf * 0.46f, lampBottom, nose + 0.006f), new(noseHalf * 0.86f, lampBottom, nose + 0.006f),
                    new(noseHalf * 0.86f, lampTop, nose + 0.006f), new(noseHalf * 0.46f, lampTop, nose + 0.006f));
                lamps.VertexColor = Indicator;
                side.Quad(new(noseHalf * 0.86f, lampBottom, nose + 0.006f), new(noseHalf * 0.93f, lampBottom, nose + 0.006f),
                    new(noseHalf * 0.93f, lampTop, nose + 0.006f), new(noseHalf * 0.86f, lampTop, nose + 0.006f));
            }
            else
            {
                // A low nose: the lamps lie in the bonnet's front edge.
                lamps.VertexColor = Headlamp;
                float z0 = nose - 0.34f, z1 = nose - 0.07f;
                float x0 = o.Half(z1) * 0.5f, x1 = o.Half(z1) * 0.86f;
                side.Quad(new(x0, o.Fender(z1) + 0.008f, z1), new(x1, o.Fender(z1) + 0.008f, z1), new(x1, o.Fender(z0) + 0.008f, z0), new(x0, o.Fender(z0) + 0.008f, z0));
            }
        }

        float tail = -o.HalfLength, tailHalf = o.Half(tail);
        float tailTop = o.Shape.Bed ? o.Fender(tail) : MathF.Min(o.Top(tail), o.Fender(tail));
        float top = tailTop - 0.04f, bottom = MathF.Max(top - 0.12f, bumperTop + 0.01f);
        if (top - bottom < 0.04f)
            bottom = top - 0.04f;
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            Lens(new SideFaces(lamps, sign), TailLamp, tailHalf * 0.54f, tailHalf * 0.9f, bottom, top, tail - 0.006f, lamps);
            Lens(new SideFaces(lamps, sign), ReversingLens, tailHalf * 0.4f, tailHalf * 0.52f, bottom, top, tail - 0.006f, lamps);
            Lens(new SideFaces(brake, sign), Color.White, tailHalf * 0.54f, tailHalf * 0.9f, bottom, top, tail - 0.012f, brake);
            Lens(new SideFaces(reversing, sign), Color.White, tailHalf * 0.4f, tailHalf * 0.52f, bottom, top, tail - 0.012f, reversing);
        }
    }

    /// <summary>A lens facing backwards on the tail, between <paramref name="x0"/> and <paramref name="x1"/> across.</summary>
    private static void Lens(SideFaces side, Color colour, float x0, float x1, float bottom, float top, float z, MeshBuilder mesh)
    {
        mesh.VertexColor = colour;
        side.Quad(new(x1, bottom, z), new(x0, bottom, z), new(x0, top, z), new(x1, top, z));
    }

    /// <summary>Bumpers, grille, mirrors, exhausts and the shape's extras.</summary>
    private static void Trim(BodyOutline o, Color trimColour, MeshBuilder paint, MeshBuilder trim, MeshBuilder lamps)
    {
        var shape = o.Shape;
        float nose = o.HalfLength, tail = -o.HalfLength;
        float bumperY = o.Bottom + 0.1f;
        trim.VertexColor = trimColour;
        trim.Box(new(0, bumperY, nose - 0.02f), new(o.Half(nose) * 2.04f, 0.17f, 0.16f));
        trim.Box(new(0, bumperY, tail + 0.02f), new(o.Half(tail) * 2.04f, 0.17f, 0.16f));
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var side = new SideFaces(trim, sign);
            // Mirrors at the foot of the windscreen's pillars.
            float x = o.CabinHalf * o.Half(o.WindscreenBase) / o.HalfWidth;
            side.Box(new(x + 0.08f, o.Belt + 0.1f, o.WindscreenBase - 0.14f), new(0.12f, 0.08f, 0.1f));
        }

        // The grille's dark mouth in the bumper, and the exhaust under the tail.
        trim.VertexColor = Dark;
        float mouth = o.Half(nose) * 0.6f;
        trim.Quad(new(-mouth, bumperY - 0.05f, nose + 0.062f), new(mouth, bumperY - 0.05f, nose + 0.062f), new(mouth, bumperY + 0.04f, nose + 0.062f), new(-mouth, bumperY + 0.04f, nose + 0.062f));
        trim.Cylinder(new(-o.Half(tail) * 0.55f, o.Bottom + 0.04f, tail - 0.02f), Vector3.UnitZ, 0.045f, 0.2f, 8);

        if (shape.Wing)
        {
            trim.VertexColor = trimColour;
            float z = tail + 0.24f, y = MathF.Max(o.Fender(z), o.Top(z)) + 0.26f;
            trim.Box(new(0, y, z), new(o.HalfWidth * 1.9f, 0.04f, 0.32f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var side = new SideFaces(trim, sign);
                side.Box(new(o.HalfWidth * 0.55f, y - 0.14f, z + 0.02f), new(0.05f, 0.26f, 0.14f));
                side.Box(new(o.HalfWidth * 0.95f, y + 0.02f, z), new(0.03f, 0.14f, 0.36f));
            }
        }
        if (shape.Ducktail)
        {
            float z = tail + 0.09f;
            paint.Box(new(0, o.Top(z) + 0.03f, z), new(o.Half(z) * 1.7f, 0.06f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        }
        if (shape.BonnetScoop)
        {
            float z = o.WindscreenBase + (nose - o.WindscreenBase) * 0.42f;
            var box = new Vector3(0, o.Top(z) + 0.045f, z);
            paint.Box(box, new(0.5f, 0.09f, 0.62f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.06f));
            trim.VertexColor = Dark;
            trim.Quad(new(-0.2f, box.Y - 0.02f, z + 0.315f), new(0.2f, box.Y - 0.02f, z + 0.315f), new(0.2f, box.Y + 0.035f, z + 0.315f), new(-0.2f, box.Y + 0.035f, z + 0.315f));
        }
        if (shape.RoofScoop)
        {
            float z = o.RoofRear + 0.28f;
            trim.VertexColor = trimColour;
            trim.Box(new(0, o.Roof + 0.06f, z), new(0.36f, 0.12f, 0.5f));
            trim.VertexColor = Dark;
            trim.Quad(new(-0.15f, o.Roof + 0.02f, z + 0.252f), new(0.15f, o.Roof + 0.02f, z + 0.252f), new(0.15f, o.Roof + 0.1f, z + 0.252f), new(-0.15f, o.Roof + 0.1f, z + 0.252f));
        }
        if (shape.OffRoad)
        {
            // A push bar before the grille and a bar of lamps over the windscreen.
            trim.VertexColor = Dark;
            float half = o.Half(nose) * 0.7f;
            trim.Box(new(0, bumperY + 0.2f, nose + 0.12f), new(half * 2f, 0.06f, 0.06f));
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
                new SideFaces(trim, sign).Box(new(half, bumperY + 0.1f, nose + 0.12f), new(0.06f, 0.26f, 0.06f));
            float z = o.RoofFront - 0.12f;
            trim.Box(new(0, o.Roof + 0.05f, z), new(o.HalfWidth * 1.3f, 0.08f, 0.1f));
            lamps.VertexColor = Headlamp;
            for (int k = -2; k <= 1; k++)
            {
                float x0 = k * o.HalfWidth * 0.3f + 0.03f, x1 = x0 + o.HalfWidth * 0.24f;
                lamps.Quad(new(x0, o.Roof + 0.02f, z + 0.056f), new(x1, o.Roof + 0.02f, z + 0.056f), new(x1, o.Roof + 0.08f, z + 0.056f), new(x0, o.Roof + 0.08f, z + 0.056f));
            }
        }
    }

    private static Vector3 M(Vector3 v) => v with { X = -v.X };
}
