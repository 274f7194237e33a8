/*
 * Build turns a track layout into static mesh objects under one root. It reduces the track to a
 * list of ground points, picks lakes away from them, then makes square tiles of ground and props,
 * and last the water, mountains and clouds. The lakes have to come before the tiles, because the
 * ground is lowered into them and the props avoid them. Positions on the ground plan are Vector2
 * values whose Y holds the world's Z. The class keeps no state: the palette, lakes and track
 * points are passed from Build to the helpers.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Scenery;

/// <summary>
/// The land below a track, so that height and speed read at a glance: rolling ground in patches
/// of the theme's colours, lakes, trees and rocks kept clear of the track's pillars, a ring of
/// mountains round the horizon and clouds above. All of it static, coloured per vertex and cut
/// into tiles, so the renderer merges it into a few batches per cell and leaves unseen tiles out;
/// the fog fades it into the sky with distance.
/// </summary>
public static class WorldBelowBuilder
{
    public const float Tile = 240f;
    /// <summary>
    /// Tile must be a whole multiple of both this and its double, which far tiles use. GroundTile
    /// cuts the quotient to a whole number, so a remainder would leave a bare strip along two sides
    /// of each tile. With 240 and 24, a near tile has 10 by 10 quads and a far one 5 by 5.
    /// </summary>
    public const float Cell = 24f;

    /// <summary>How far the land reaches beyond the track, metres.</summary>
    public const float Margin = 420f;

    /// <summary>How far from the track's line a tile's centre may be and still get trees and rocks.</summary>
    public const float PropsReach = 300f;

    /// <summary>Clear ground kept round the track's line: no tree stands in a pillar.</summary>
    public const float TrackClearance = 16f;

    public static SceneObject Build(GameHost host, TrackLayout layout, string theme)
    {
        var palette = SceneryPalette.For(theme);
        var root = host.CreateObject("World below");
        var footprint = Footprint(layout);
        var centre = new Vector2(layout.Bounds.Center.X, layout.Bounds.Center.Z);
        // The longer side serves both directions, so the land is square. Bounds of 610 by 400 m
        // give 305 + 420 = 725 m; the 1450 m across need 6.04 tiles, rounded up to 7. The origin
        // then lies 840 m from the centre on both axes, which keeps the widened land centred on
        // the track.
        float half = MathF.Max(layout.Bounds.Size.X, layout.Bounds.Size.Z) * 0.5f + Margin;
        int tiles = (int)MathF.Ceiling(half * 2f / Tile);
        var origin = centre - new Vector2(tiles * Tile * 0.5f);
        var lakes = Lakes(origin, tiles, footprint);

        var ground = Material(host, "scenery ground", Color.White);
        var plants = Material(host, "scenery plants", Color.White);
        var water = host.Assets.GetOrAdd("scenery water", n => new Material(n, palette.Water, ShaderNames.ReflectiveBumpedSpecular));
        water.Color = palette.Water;
        for (int tx = 0; tx < tiles; tx++)
        {
            for (int tz = 0; tz < tiles; tz++)
            {
                var corner = origin + new Vector2(tx * Tile, tz * Tile);
                // Detail where the camera can see it: far tiles get coarse ground and no props.
                bool near = Near(footprint, corner + new Vector2(Tile * 0.5f), PropsReach);
                Add(host, root, $"ground {tx},{tz}", GroundTile(corner, near ? Cell : Cell * 2f, palette, lakes), ground, shadows: false);
                // Props gives null when every attempt was skipped, and then no object is made for
                // the tile.
                if (near && Props(corner, tx, tz, palette, footprint, lakes) is { } props)
                    Add(host, root, $"props {tx},{tz}", props, plants, shadows: false);
            }
        }
        foreach (var (at, radius) in lakes)
            Add(host, root, "lake", Lake(at, radius), water, shadows: false);
        foreach (var mountains in Mountains(centre, half, palette))
            Add(host, root, "mountains", mountains, ground, shadows: false);
        var clouds = Material(host, "scenery clouds", new Color(1f, 1f, 1f, 0.82f));
        foreach (var cloud in Clouds(centre, half))
            Add(host, root, "cloud", cloud, clouds, shadows: false);
        return root;
    }

    /// <summary>Height of the land, 0 to about 4 m, pressed down into the lakes' beds.</summary>
    private static float Height(float x, float z, List<(Vector2 At, float Radius)> lakes)
    {
        float h = 3f * Hash.Smooth(x, z, 170f, 11) + 1.2f * Hash.Smooth(x, z, 45f, 12);
        foreach (var (at, radius) in lakes)
        {
            // Distance in lake radii: up to 0.6 the land is pressed flat to 0, and from there it
            // rises evenly to its full height at 1.4. For a radius of 50 m, a point 50 m out has d
            // = 1 and keeps half its height. Where lakes overlap their factors multiply, so the
            // order of the list does not matter.
            float d = Vector2.Distance(at, new Vector2(x, z)) / radius;
            if (d < 1.4f)
                h *= Math.Clamp((d - 0.6f) / 0.8f, 0f, 1f);
        }
        return h;
    }

    private static Mesh GroundTile(Vector2 corner, float cell, SceneryPalette palette, List<(Vector2, float)> lakes)
    {
        var mesh = new MeshBuilder();
        int n = (int)(Tile / cell);
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < n; k++)
            {
                // Corners are world positions and Height depends on nothing else but the lakes, so
                // neighbouring quads get the same height where they meet, also across tiles of
                // equal cell size.
                float x0 = corner.X + i * cell, z0 = corner.Y + k * cell, x1 = x0 + cell, z1 = z0 + cell;
                float cx = x0 + cell * 0.5f, cz = z0 + cell * 0.5f;
                // Broad fields of two shades, patches of bare earth or rock, and a speckle per cell: texture at a glance.
                var shade = Color.Lerp(palette.GroundA, palette.GroundB, Hash.Smooth(cx, cz, 70f, 21));
                if (Hash.Smooth(cx, cz, 55f, 22) > 0.7f)
                    shade = Color.Lerp(shade, palette.Patch, 0.75f);
                // One colour for the whole cell, taken at its centre and varied by about 4% either
                // way. It has to be set before the quad it is meant for.
                mesh.VertexColor = Scale(shade, 0.96f + 0.08f * Hash.Unit((int)cx, (int)cz, 23));
                // This corner order gives an upward normal by the right-hand rule; Lake lists its
                // triangles to match.
                mesh.Quad(new Vector3(x0, Height(x0, z0, lakes), z0), new Vector3(x0, Height(x0, z1, lakes), z1),
                    new Vector3(x1, Height(x1, z1, lakes), z1), new Vector3(x1, Height(x1, z0, lakes), z0));
            }
        }
        return mesh.Build("scenery ground tile");
    }

    private static Mesh? Props(Vector2 corner, int tx, int tz, SceneryPalette palette, List<Vector2> footprint, List<(Vector2 At, float Radius)> lakes)
    {
        var mesh = new MeshBuilder();
        // These are numbers of attempts, not of plants: a rejected spot is not tried again. A
        // TreeShare of 0.5 gives 15 tree attempts, i from 0 to 14, and the 6 after them are rocks,
        // which a theme without trees still gets.
        int trees = (int)(30 * palette.TreeShare);
        for (int i = 0; i < trees + 6; i++)
        {
            var at = corner + new Vector2(Hash.Unit(tx, tz, 100 + i), Hash.Unit(tx, tz, 300 + i)) * Tile;
            // Woods, not an even sprinkle: trees keep to where the noise says.
            bool tree = i < trees;
            if (tree && Hash.Smooth(at.X, at.Y, 90f, 31) < 0.42f)
                continue;
            // Both tests come before any geometry is added, so a rejected spot costs no vertices.
            if (Near(footprint, at, TrackClearance) || InLake(lakes, at))
                continue;
            float size = 0.8f + 0.8f * Hash.Unit(tx * 7 + i, tz, 41);
            float y = Height(at.X, at.Y, lakes);
            if (tree)
                Tree(mesh, new Vector3(at.X, y, at.Y), size, palette, Hash.Unit(tx, tz * 3 + i, 42));
            else
                Rock(mesh, new Vector3(at.X, y, at.Y), size, palette, Hash.Unit(i, tx + tz, 43));
        }
        return mesh.VertexCount > 0 ? mesh.Build("scenery props") : null;
    }

    /// <summary>
    /// The cones overlap so that no gap shows: at size 1 the trunk reaches 4 m, the lower foliage
    /// spans 2.2 to 8.7 m and the upper 5.5 to 10.5 m. One tint drives both shade and rotation, and
    /// the extra 0.5 turns the top cone by half a face against the one below.
    /// </summary>
    private static void Tree(MeshBuilder mesh, Vector3 foot, float size, SceneryPalette palette, float tint)
    {
        // Few faces on purpose: a software renderer pays for every vertex of every tree.
        mesh.VertexColor = palette.Trunk;
        Cone(mesh, foot, 0.6f * size, 4f * size, 3, tint);
        mesh.VertexColor = Scale(palette.Foliage, 0.8f + 0.4f * tint);
        Cone(mesh, foot + new Vector3(0, 2.2f * size, 0), 3.4f * size, 6.5f * size, 5, tint);
        mesh.VertexColor = Scale(palette.Foliage, 0.9f + 0.4f * tint);
        Cone(mesh, foot + new Vector3(0, 5.5f * size, 0), 2.4f * size, 5f * size, 5, tint + 0.5f);
    }

    private static void Rock(MeshBuilder mesh, Vector3 foot, float size, SceneryPalette palette, float tint)
    {
        mesh.VertexColor = Scale(palette.Rock, 0.85f + 0.3f * tint);
        // The angles are radians: the one tint gives any heading and a pitch of up to 0.2, while
        // the roll is fixed.
        var turn = Quaternion.CreateFromYawPitchRoll(tint * MathF.Tau, 0.2f * tint, 0.15f);
        mesh.Box(foot + new Vector3(0, 0.8f * size, 0), new Vector3(4f, 2.2f, 3f) * size, turn);
    }

    /// <summary>A pointed cone of <paramref name="sides"/> faces standing on <paramref name="base"/>.</summary>
    private static void Cone(MeshBuilder mesh, Vector3 @base, float radius, float height, int sides, float turn)
    {
        var apex = @base + Vector3.UnitY * height;
        for (int s = 0; s < sides; s++)
        {
            // The turn is counted in faces, not radians: 1 moves the cone on by a whole face, so
            // it looks as it did at 0.
            float a0 = MathF.Tau * (s + turn) / sides, a1 = MathF.Tau * (s + 1 + turn) / sides;
            var p0 = @base + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = @base + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            // Base, apex, next base makes the faces point outward. The underside stays open.
            mesh.Triangle(p0, apex, p1);
        }
    }

    private static Mesh Lake(Vector2 at, float radius)
    {
        var mesh = new MeshBuilder();
        // The water is a flat disc at 0.9 m, reaching 1.3 radii out. The land climbs back to full
        // height by 1.4 radii, so the visible shore is where the ground rises through the disc:
        // land 2 m high is pressed to 0.9 m at about 0.96 radii.
        var middle = new Vector3(at.X, 0.9f, at.Y);
        const int Sides = 20;
        for (int s = 0; s < Sides; s++)
        {
            float a0 = MathF.Tau * s / Sides, a1 = MathF.Tau * (s + 1) / Sides;
            var p0 = middle + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius * 1.3f;
            var p1 = middle + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius * 1.3f;
            mesh.Triangle(middle, p1, p0);
        }
        return mesh.Build("scenery lake");
    }

    /// <summary>A ring of peaks round the land, some snow-capped; one mesh per arc so unseen ones are left out.</summary>
    private static IEnumerable<Mesh> Mountains(Vector2 centre, float half, SceneryPalette palette)
    {
        // Count must stay a multiple of PerMesh, as a mesh is handed out only after its fourth
        // peak and a remainder would be lost. 36 peaks make 9 meshes.
        const int Count = 36, PerMesh = 4;
        var mesh = new MeshBuilder();
        for (int i = 0; i < Count; i++)
        {
            // Peaks stand 10 degrees apart and are pushed on by up to half of that, so they keep
            // their order round the ring and each mesh covers one arc.
            float angle = MathF.Tau * (i + 0.5f * Hash.Unit(i, 0, 51)) / Count;
            float distance = half - 40f + 140f * Hash.Unit(i, 1, 52);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            float height = 70f + 150f * Hash.Unit(i, 2, 53);
            float radius = height * (0.9f + 0.5f * Hash.Unit(i, 3, 54));
            // The foot is sunk 2 m, below the lowest land at 0, so no gap shows under the slope.
            var foot = new Vector3(at.X, -2f, at.Y);
            float turn = Hash.Unit(i, 4, 55);
            const int Sides = 7;
            const float Snowline = 0.62f;
            for (int s = 0; s < Sides; s++)
            {
                float a0 = MathF.Tau * (s + turn) / Sides, a1 = MathF.Tau * (s + 1 + turn) / Sides;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var b0 = foot + d0 * radius;
                var b1 = foot + d1 * radius;
                // The colour changes on a ring lying on the straight slope from foot to apex: at
                // 62% of the height, 38% of the radius is left. A peak 100 m high and 100 m in
                // radius has it 62 m up and 38 m out.
                var m0 = foot + d0 * radius * (1f - Snowline) + Vector3.UnitY * height * Snowline;
                var m1 = foot + d1 * radius * (1f - Snowline) + Vector3.UnitY * height * Snowline;
                var apex = foot + Vector3.UnitY * height;
                mesh.VertexColor = Scale(palette.Mountain, 0.85f + 0.25f * Hash.Unit(i, s, 56));
                mesh.Quad(b0, m0, m1, b1);
                mesh.VertexColor = height > 130f ? palette.Peak : Scale(palette.Mountain, 1.1f);
                mesh.Triangle(m0, apex, m1);
            }
            if (i % PerMesh == PerMesh - 1)
            {
                yield return mesh.Build("scenery mountains");
                // A fresh builder, so the next arc does not repeat the peaks already handed out.
                mesh = new MeshBuilder();
            }
        }
    }

    private static IEnumerable<Mesh> Clouds(Vector2 centre, float half)
    {
        const int Count = 18;
        for (int i = 0; i < Count; i++)
        {
            // Doubling and subtracting one moves the 0 to 1 draws to -1 to 1, spreading the clouds
            // over the whole square on both sides of the centre.
            var at = centre + (new Vector2(Hash.Unit(i, 7, 61), Hash.Unit(i, 8, 62)) * 2f - Vector2.One) * half;
            float y = 115f + 60f * Hash.Unit(i, 9, 63);
            var mesh = new MeshBuilder();
            int puffs = 2 + (int)(3f * Hash.Unit(i, 10, 64));
            for (int p = 0; p < puffs; p++)
            {
                // The factor of 60 covers all three axes: puffs shift up to 30 m sideways but only
                // rise, by at most 12 m, which keeps the cloud flat.
                var offset = new Vector3(Hash.Unit(i, p, 65) - 0.5f, 0.2f * Hash.Unit(i, p, 66), Hash.Unit(i, p, 67) - 0.5f) * 60f;
                var size = new Vector3(30f + 30f * Hash.Unit(i, p, 68), 8f + 6f * Hash.Unit(i, p, 69), 24f + 24f * Hash.Unit(i, p, 70));
                mesh.Box(new Vector3(at.X, y, at.Y) + offset, size);
            }
            yield return mesh.Build("scenery cloud");
        }
    }

    private static List<(Vector2 At, float Radius)> Lakes(Vector2 origin, int tiles, List<Vector2> footprint)
    {
        var lakes = new List<(Vector2, float)>();
        // At most 4 lakes from 24 tries; a track that covers much of the land may leave fewer, or
        // none, and the other methods accept an empty list.
        for (int i = 0; i < 24 && lakes.Count < 4; i++)
        {
            var at = origin + new Vector2(Hash.Unit(i, 0, 81), Hash.Unit(i, 1, 82)) * (tiles * Tile);
            float radius = 40f + 50f * Hash.Unit(i, 2, 83);
            // The 1.4 is the reach of the hollow in Height, so the two must change together;
            // otherwise the ground under the track could be lowered. A lake of 50 m radius needs
            // 86 m to the nearest track point.
            if (!Near(footprint, at, radius * 1.4f + TrackClearance))
                lakes.Add((at, radius));
        }
        return lakes;
    }

    private static bool InLake(List<(Vector2 At, float Radius)> lakes, Vector2 at)
    {
        foreach (var (centre, radius) in lakes)
        {
            // Slightly wider than the water disc's 1.3 radii, so props stay out of the water.
            if (Vector2.Distance(centre, at) < radius * 1.35f)
                return true;
        }
        return false;
    }

    /// <summary>Points along the track's line, on the ground plan, every few metres.</summary>
    private static List<Vector2> Footprint(TrackLayout layout)
    {
        var points = new List<Vector2>();
        // Every sixth frame is enough for the distance tests, which measure to these points and
        // not to the line between them. Thinning them further would weaken the clearance kept
        // round the track.
        for (int i = 0; i < layout.Frames.Count; i += 6)
            points.Add(new Vector2(layout.Frames[i].Position.X, layout.Frames[i].Position.Z));
        return points;
    }

    private static bool Near(List<Vector2> points, Vector2 at, float distance)
    {
        // Comparing squares spares a root per point, which counts as this runs for each prop
        // attempt. With no points the answer is false: no tile gets props and no lake is refused.
        float limit = distance * distance;
        foreach (var p in points)
        {
            if (Vector2.DistanceSquared(p, at) < limit)
                return true;
        }
        return false;
    }

    private static Material Material(GameHost host, string name, Color color)
    {
        var m = host.Assets.GetOrAdd(name, n => new Material(n, color));
        // Set again because GetOrAdd may return a material made earlier under this name, perhaps
        // in another theme's colour. The change reaches whatever else uses that material.
        m.Color = color;
        return m;
    }

    /// <summary>
    /// Brightening stops at 1 per channel, so 0.9 times 1.2 gives 1 and not 1.08. Alpha is left
    /// alone.
    /// </summary>
    private static Color Scale(Color c, float f) => new(MathF.Min(c.R * f, 1f), MathF.Min(c.G * f, 1f), MathF.Min(c.B * f, 1f), c.A);

    private static void Add(GameHost host, SceneObject parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var renderer = host.CreateObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        renderer.CastShadows = shadows;
    }
}
