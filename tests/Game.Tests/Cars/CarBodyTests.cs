/*
 * Checks the generated car geometry and the order of the car list. The mesh test runs once for
 * each entry in CarDesigns.All and looks at the winding of the triangles in the body and glass
 * meshes. The other test compares neighbouring designs by top speed and the wheel layout of the
 * first car.
 */
using System.Numerics;
using Stuntway.Game.Cars;

namespace Stuntway.Game.Tests.Cars;

public sealed class CarBodyTests
{
    /// <summary>
    /// Built from the list's length, so an added design gets its own mesh test; the expected count
    /// of 5 below must then change too.
    /// </summary>
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarDesigns.All.Count)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_face_of_the_body_and_cabin_looks_outwards(int vehicle)
    {
        var looks = CarBodyBuilder.Build(CarDesigns.All[vehicle]);
        foreach (var mesh in new[] { looks.Body, looks.Glass })
        {
            // The reference point lies on the car's middle plane, at height 0 for the body and at
            // the mesh's own mid-height for the glass.
            var center = new Vector3(0, mesh == looks.Body ? 0 : mesh.Bounds.Center.Y, mesh.Bounds.Center.Z);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                // The cross product's direction depends on the vertex order. A positive dot
                // product with the line from the centre to the triangle's middle means it faces
                // out; swapping two indices flips the sign.
                var normal = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - center) > 0f, $"{mesh.Name}: triangle {t / 3} faces inwards");
            }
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
}
