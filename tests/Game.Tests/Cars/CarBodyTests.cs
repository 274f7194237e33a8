using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Cars;

namespace Stuntway.Game.Tests.Cars;

public sealed class CarBodyTests
{
    public static TheoryData<int, int> CarsAndStages()
    {
        var data = new TheoryData<int, int>();
        for (int car = 0; car < CarDesigns.All.Count; car++)
        {
            for (int stage = 0; stage <= CarDents.Worst; stage++)
                data.Add(car, stage);
        }
        return data;
    }

    /// <summary>
    /// Seen from all round, no face shows its back: a face wound the wrong way is culled and leaves
    /// a hole to look through. A face hidden behind others (inside a bumper, say) is not looked at,
    /// nor one seen almost edge-on.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarsAndStages))]
    public void No_face_of_the_looks_shows_its_back_from_outside_as_built_dented_or_crumpled(int vehicle, int stage)
    {
        var design = CarDesigns.All[vehicle];
        var looks = CarDents.Apply(CarBodyBuilder.Build(design), design, stage);
        var triangles = Triangles(Enumerable.Range(0, CarLooks.PartCount).Select(looks.Part));
        var wheels = Triangles([looks.LeftWheel]);

        foreach (var eye in Eyes(20f))
        {
            var backs = Backs(triangles, eye, "body"); Assert.True(backs.Count == 0, string.Join("\n", backs));
            Assert.Empty(Backs(wheels, eye + new Vector3(design.Track * 0.5f, 0, 0), "left wheel"));
        }
    }

    [Fact]
    public void The_cars_climb_a_ladder_of_speed_and_their_wheels_sit_at_the_corners()
    {
        var cars = CarDesigns.All;
        Assert.Equal(5, cars.Count);
        for (int i = 1; i < cars.Count; i++)
            Assert.True(cars[i].TopSpeedKmh > cars[i - 1].TopSpeedKmh, $"{cars[i].Name} is faster than {cars[i - 1].Name}");

        var wheels = CarBodyBuilder.WheelPositions(cars[0]);
        Assert.True(wheels[0].X > 0 && wheels[0].Z > 0, "front left is at +X (left) and +Z (front)");
        Assert.True(wheels[3].X < 0 && wheels[3].Z < 0, "rear right");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_wheel_arches_clear_the_tyres_at_rest(int vehicle)
    {
        var design = CarDesigns.All[vehicle];
        var body = CarBodyBuilder.Build(design).Body;
        // The tyre at rest in the body's own axes: its centre stands the wheel's radius less the clearance over the underside.
        float centreY = -design.BodyHeight * 0.5f + design.WheelRadius - CarFactory.Clearance;
        foreach (float axle in (ReadOnlySpan<float>)[design.Wheelbase * 0.5f, -design.Wheelbase * 0.5f])
        {
            foreach (var p in body.Positions)
            {
                // Only the sides over the tyre's outer half: further in, the fender hides what meets the tyre.
                if (MathF.Abs(p.X) < design.Track * 0.5f)
                    continue;
                float distance = MathF.Sqrt((p.Y - centreY) * (p.Y - centreY) + (p.Z - axle) * (p.Z - axle));
                Assert.True(distance > design.WheelRadius + 0.01f, $"{design.Name}: the body at {p} cuts into the tyre at {axle}");
            }
        }
    }

    /// <summary>
    /// Built from the list's length, so an added design gets its own mesh test; the expected count
    /// of 5 below must then change too.
    /// </summary>
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarDesigns.All.Count)];

    private readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, string Mesh, int Index)
    {
        public Vector3 E1 { get; } = B - A;

        public Vector3 E2 { get; } = C - A;

        public Vector3 Centre { get; } = (A + B + C) / 3f;

        /// <summary>How far the corners reach from the centre.</summary>
        public float Reach { get; } = MathF.Max(Vector3.Distance(A, (A + B + C) / 3f), MathF.Max(Vector3.Distance(B, (A + B + C) / 3f), Vector3.Distance(C, (A + B + C) / 3f)));

        public Vector3 Normal => Vector3.Cross(E1, E2);
    }

    /// <summary>Every triangle of the meshes, numbered through.</summary>
    private static Face[] Triangles(IEnumerable<Mesh> meshes)
    {
        var faces = new List<Face>();
        foreach (var mesh in meshes)
        {
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                faces.Add(new Face(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]], $"{mesh.Name} triangle {t / 3}", faces.Count));
        }
        return [.. faces];
    }

    /// <summary>Faces whose middle <paramref name="eye"/> sees unhidden, from behind.</summary>
    private static List<string> Backs(Face[] faces, Vector3 eye, string what)
    {
        var backs = new List<string>();
        foreach (var face in faces)
        {
            var towards = eye - face.Centre;
            float reach = towards.Length();
            var dir = towards / reach;
            // A back seen all but edge-on covers nothing.
            if (face.Normal.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(face.Normal), dir) > -0.3f)
                continue;
            var from = face.Centre + dir * 1e-4f;
            if (!Hidden(faces, face, from, dir, reach))
                backs.Add($"{what}: {face.Mesh} at {face.Centre} shows its back to {eye}");
        }
        return backs;
    }

    private static bool Hidden(Face[] faces, Face face, Vector3 from, Vector3 dir, float reach)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            // Most faces lie wholly behind the ray's start or off to its side.
            var offset = faces[i].Centre - from;
            float along = Vector3.Dot(offset, dir);
            float r = faces[i].Reach;
            if (along < -r || offset.LengthSquared() - along * along > r * r)
                continue;
            if (i != face.Index && Hits(from, dir, reach, faces[i]))
                return true;
        }
        return false;
    }

    /// <summary>Möller-Trumbore: does the ray meet the triangle before <paramref name="reach"/>?</summary>
    private static bool Hits(Vector3 from, Vector3 dir, float reach, in Face f)
    {
        var p = Vector3.Cross(dir, f.E2);
        float det = Vector3.Dot(f.E1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var s = from - f.A;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, f.E1);
        float v = Vector3.Dot(dir, q) / det;
        if (v < 0f || u + v > 1f)
            return false;
        float t = Vector3.Dot(f.E2, q) / det;
        return t > 1e-5f && t < reach;
    }

    /// <summary>Eyes all round at <paramref name="distance"/>, a little irregular so no ray runs along an edge.</summary>
    private static IEnumerable<Vector3> Eyes(float distance)
    {
        const int Count = 40;
        for (int i = 0; i < Count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / Count;
            float ring = MathF.Sqrt(1f - y * y);
            float a = i * 2.39996f + 0.1f;
            yield return new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a)) * distance;
        }
    }
}
