using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Tracks;

/// <summary>The road's stripes are painted on its edge bands' texture, not cut as thin strips.</summary>
public sealed class TrackEdgeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9)]
    public void Each_edge_vertex_lies_on_the_texture_where_its_place_on_the_road_says(int level)
    {
        var layout = TrackLayoutBuilder.Build(StuntLevels.Load(level), $"level{level:00}.json");
        var meshes = TrackMeshBuilder.Build(layout, "track");

        Assert.DoesNotContain(meshes, m => m.Material is TrackMaterials.StripeA or TrackMaterials.StripeB);
        var edges = meshes.Where(m => m.Material == TrackMaterials.Edge).Select(m => m.Mesh).ToList();
        Assert.NotEmpty(edges);
        const float pair = TrackMeshBuilder.StripeLength * 2f;
        foreach (var mesh in edges)
        {
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                var p = mesh.Positions[i];
                var uv = mesh.TexCoords![i];
                // The cross-section the vertex stands on (where the width steps, two stand at one place).
                bool placed = layout.Frames.Any(f =>
                {
                    var offset = p - f.Position;
                    if (MathF.Abs(Vector3.Dot(offset, f.Forward)) > 0.01f || MathF.Abs(Vector3.Dot(offset, f.Up)) > 0.01f)
                        return false;
                    // u: metres in from the outer edge; v: stripe pairs along the road, from any whole one.
                    float fromEdge = f.Width * 0.5f - MathF.Abs(Vector3.Dot(offset, f.Right));
                    float phase = f.Distance / pair - MathF.Floor(f.Distance / pair);
                    float off = MathF.Abs(uv.Y - MathF.Floor(uv.Y) - phase);
                    return MathF.Abs(fromEdge - uv.X * TrackMeshBuilder.EdgeBand) < 0.02f && MathF.Min(off, 1f - off) < 0.01f;
                });
                Assert.True(placed, $"vertex {i} of {mesh.Name} at {p} reads {uv}, which no cross-section there gives");
            }
        }
    }

    [Fact]
    public void The_edge_texture_has_the_two_stripe_colours_along_its_outer_side_and_road_inside()
    {
        var palette = TrackPalette.For("sunset");
        var texture = TrackEdgeTexture.Make("edge", palette);
        Color At(int x, int y) => texture.Pixels[y * texture.Width + x];

        Assert.True(texture.ClampAcross);
        Assert.Equal(palette[TrackMaterials.StripeA], At(0, 0));
        Assert.Equal(palette[TrackMaterials.StripeB], At(0, texture.Height - 1));
        Assert.Equal(palette[TrackMaterials.Road], At(texture.Width - 1, 0));
        // The stripe is as wide on the texture as on the road.
        int stripe = Enumerable.Range(0, texture.Width).Count(x => At(x, 0) == palette[TrackMaterials.StripeA]);
        Assert.Equal(TrackMeshBuilder.StripeWidth, stripe * TrackMeshBuilder.EdgeBand / texture.Width, 0.01f);
    }
}
