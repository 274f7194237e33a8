/*
 * Turns an ArenaData into scene objects and fills the level record with what it made. Build sets
 * the pieces out in turn: it adds the ArenaMap first, because the deck loop and Bowl both append
 * to its Ground list, then makes the blocks, bowls, volume, ground, starts, pick-ups and routes.
 * Positions in the data are relative to the arena's centre, so each goes through Vec and has
 * origin added. Box makes the box-shaped parts, and Turn turns the data's degrees into rotations.
 * The class keeps no state of its own; meshes and materials are shared by name through
 * host.Assets.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Builds an arena's objects under its record: the blocks and bowls with their colliders, yellow
/// and black kerbs on every deck edge, pillars down to the ground, the out-of-bounds volume under
/// the deck, the ground far below (the record's environment renderer), the cars' starts, the
/// pick-up places and one waypoint loop per opponent. The arena's centre at deck level sits at
/// (0, height, 0).
/// </summary>
public static class ArenaBuilder
{
    /// <summary>
    /// Also sets how far past an edge Kerbs looks for a neighbouring deck, so widening the kerb
    /// moves that test point too.
    /// </summary>
    private const float KerbWidth = 0.7f;
    private const float KerbHeight = 0.12f;
    /// <summary>
    /// Metres added above the data's position for car starts and waypoints alike, so a car put on
    /// either begins clear of the deck and drops onto it.
    /// </summary>
    private const float SpawnLift = 0.9f;

    /// <summary>
    /// Needs a record already attached to a scene object, since everything is parented under it.
    /// The arrays on the record are replaced, not added to, and keep the order of the data: spawn 0
    /// in the file is spawnPoint[0].
    /// </summary>
    public static MeshRenderer Build(GameHost host, LevelDataDerbyModeScript record, ArenaData arena)
    {
        using var build = host.BeginBuild();
        var root = record.SceneObject;
        var origin = new Vector3(0f, arena.Height, 0f);
        var palette = TrackPalette.For(arena.Theme);
        // One cube with sides of 1 serves all boxes, so an object's scale is its size in metres.
        var cube = host.Assets.GetOrAdd("derby unit cube", n => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build(n));
        // The theme is part of the asset name, so two themes never share a paint. The hazard,
        // spike and kerb materials below have fixed colours and leave it out.
        Material Paint(string key, Color color) => host.Assets.GetOrAdd($"derby {arena.Theme} {key}", n => new Material(n, color));
        var deck = Paint("deck", palette[TrackMaterials.Road]);
        var ramp = Paint("ramp", palette[TrackMaterials.Side]);
        var wall = Paint("wall", palette[TrackMaterials.Rail]);
        var prop = Paint("prop", palette[TrackMaterials.Arch]);
        var pillar = Paint("pillar", palette[TrackMaterials.Pillar]);
        var hazard = host.Assets.GetOrAdd("derby hazard", n => new Material(n, Color.FromBytes(190, 30, 25)));
        var spike = host.Assets.GetOrAdd("derby spike", n => new Material(n, Color.FromBytes(40, 40, 44)));
        var kerbA = host.Assets.GetOrAdd("derby kerb yellow", n => new Material(n, Color.FromBytes(250, 200, 20)));
        var kerbB = host.Assets.GetOrAdd("derby kerb black", n => new Material(n, Color.FromBytes(25, 25, 28)));

        // Must come before the blocks and bowls, which register their drivable boxes in map.Ground
        // as they are made.
        var map = root.AddComponent<ArenaMap>();
        (map.Min, map.Max) = Extent(arena, origin);
        map.Top = origin.Y;
        var blocks = host.CreateObject("Blocks", root.Transform);
        for (int i = 0; i < arena.Blocks.Count; i++)
        {
            var b = arena.Blocks[i];
            var rotation = Turn(b.Yaw, b.Pitch, b.Roll);
            var centre = origin + Vec(b.At);
            var size = Vec(b.Size);
            var material = b.Kind switch
            {
                ArenaBlockKind.Deck => deck,
                ArenaBlockKind.Ramp => ramp,
                ArenaBlockKind.Wall => wall,
                ArenaBlockKind.Hazard => hazard,
                _ => prop,
            };
            var obj = Box(host, blocks.Transform, $"{b.Kind} {i}", cube, material, centre, rotation, size, solid: true);
            // Of the blocks only decks count as ground; ramps, walls, hazards and props do not.
            // Bowl adds its own slabs.
            if (b.Kind == ArenaBlockKind.Deck)
                map.Ground.Add(obj);
            if (b.Kind == ArenaBlockKind.Hazard)
            {
                obj.Tag = DerbyRules.HazardTag;
                Spikes(host, blocks.Transform, cube, spike, centre, rotation, size);
            }
            if (b.Kind == ArenaBlockKind.Ramp)
                Wedge(host, blocks.Transform, material, centre, b, size, i);
            if (b.Kind == ArenaBlockKind.Deck)
            {
                Kerbs(host, blocks.Transform, cube, kerbA, kerbB, centre, rotation, size, arena, origin, i);
                Pillars(host, blocks.Transform, cube, pillar, centre, rotation, size, arena.Height);
            }
        }
        // Bowls borrow the ramp paint for their slabs and the yellow kerb paint for their rim.
        for (int i = 0; i < arena.Bowls.Count; i++)
            Bowl(host, blocks.Transform, cube, ramp, kerbA, origin, arena.Bowls[i], i, map);

        var outOfBounds = host.CreateObject("Out of bounds", root.Transform);
        outOfBounds.Tag = DerbyRules.OutOfBoundsTag;
        // With the volume's 6 m thickness this spans 9 to 15 m below deck level: at a height of 40
        // it lies between y = 25 and y = 31. A trigger only reports a car and does not stop it.
        outOfBounds.Transform.Position = origin + new Vector3(0f, -12f, 0f);
        var volume = outOfBounds.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2000f, 6f, 2000f);
        volume.IsTrigger = true;

        var ground = host.CreateObject("Ground", root.Transform);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        // The box is 1 m thick with its centre at -0.5, which puts its top at y = 0, the level
        // Pillars builds down to. It gets no collider here.
        groundRenderer.Mesh = host.Assets.GetOrAdd("derby ground mesh", n => new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(6000, 1, 6000)).Build(n));
        groundRenderer.Material = host.Assets.GetOrAdd("derby ground", n => new Material(n, new Color(0.34f, 0.5f, 0.3f)));
        groundRenderer.CastShadows = false;

        var spawns = host.CreateObject("Spawn points", root.Transform);
        record.spawnPoint = new Transform[arena.Spawns.Count];
        for (int i = 0; i < arena.Spawns.Count; i++)
        {
            var point = host.CreateObject($"Spawn {i}", spawns.Transform);
            point.Transform.SetPositionAndRotation(origin + Vec(arena.Spawns[i].At) + new Vector3(0f, SpawnLift, 0f), Turn(arena.Spawns[i].Yaw, 0f, 0f));
            record.spawnPoint[i] = point.Transform;
        }

        var pickups = host.CreateObject("Health spawn points", root.Transform);
        record.HealthSpawnPoint = new Transform[arena.Pickups.Count];
        for (int i = 0; i < arena.Pickups.Count; i++)
        {
            var point = host.CreateObject($"Health spawn {i}", pickups.Transform);
            point.Transform.Position = origin + Vec(arena.Pickups[i]) + new Vector3(0f, 1f, 0f);
            record.HealthSpawnPoint[i] = point.Transform;
        }

        var routes = host.CreateObject("Routes", root.Transform);
        record.waypoints = new WaypointContainer[arena.Routes.Count];
        for (int r = 0; r < arena.Routes.Count; r++)
        {
            var route = arena.Routes[r];
            var line = host.CreateObject($"Route {r}", routes.Transform);
            var points = new List<Transform>(route.Count);
            for (int i = 0; i < route.Count; i++)
            {
                var here = origin + Vec(route[i]) + new Vector3(0f, SpawnLift, 0f);
                // The remainder wraps the last point round to the first, closing the loop: in a
                // route of 4, point 3 faces point 0.
                var next = origin + Vec(route[(i + 1) % route.Count]) + new Vector3(0f, SpawnLift, 0f);
                var point = host.CreateObject($"Waypoint {i}", line.Transform);
                // Facing the next point, so a car put back here drives on along its route.
                var heading = next - here;
                // The height difference is dropped from the heading, so a waypoint stays level
                // even where the route climbs.
                point.Transform.SetPositionAndRotation(here, Transform.LookRotation(new Vector3(heading.X, 0f, heading.Z), Vector3.UnitY));
                points.Add(point.Transform);
            }
            var container = line.AddComponent<WaypointContainer>();
            container.Waypoints = points;
            record.waypoints[r] = container;
        }

        record.totalAICars = arena.Opponents;
        record.LevelTimer = arena.TimeLimit;
        record.respawningTime = arena.PickupDelay;
        record.Aispeed = arena.AiSpeed;
        record.nextwaypoinypassRadius = arena.PassRadius;
        return groundRenderer;
    }

    /// <summary>The level corners of everything the arena stands on, with a metre to spare.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(ArenaData arena, Vector3 origin)
    {
        // The corners start inside out so that the first Take replaces them both.
        var min = new Vector3(float.MaxValue, origin.Y, float.MaxValue);
        var max = new Vector3(float.MinValue, origin.Y, float.MinValue);
        // Widens the extent by a square round the centre, whose half side is the reach plus the
        // spare metre.
        void Take(Vector3 centre, float reach)
        {
            min = Vector3.Min(min, centre - new Vector3(reach + 1f, 0f, reach + 1f));
            max = Vector3.Max(max, centre + new Vector3(reach + 1f, 0f, reach + 1f));
        }
        // Half the diagonal of the footprint covers a block at any yaw: a 30 by 40 block reaches
        // 25 m, whichever way it faces.
        foreach (var b in arena.Blocks)
            Take(origin + Vec(b.At), 0.5f * MathF.Sqrt(b.Size[0] * b.Size[0] + b.Size[2] * b.Size[2]));
        // Two widths leave room for the front slope and the back slope together, which at a bank
        // of 25 degrees take about 1.4 widths.
        foreach (var bowl in arena.Bowls)
            Take(origin + Vec(bowl.At), bowl.Radius + bowl.Width * 2f);
        // Take also mixed in the heights of the centres, so both corners are put back to deck
        // level.
        min.Y = origin.Y;
        max.Y = origin.Y;
        return (min, max);
    }

    /// <summary>
    /// The size goes on the transform, not on the mesh or the collider, so the shared cube can stay
    /// as it is. Without solid the box has no collider and is only there to be seen.
    /// </summary>
    private static SceneObject Box(GameHost host, Transform parent, string name, Mesh cube, Material material, Vector3 centre, Quaternion rotation, Vector3 size, bool solid)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(centre, rotation);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.Material = material;
        renderer.IsStatic = true;
        if (solid)
            obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// A solid wedge that fills the space under a tilted ramp down to its low end's foot: without
    /// it the raised end is a slot a rammed car wedges its nose into and never leaves.
    /// </summary>
    private static void Wedge(GameHost host, Transform parent, Material material, Vector3 centre, ArenaBlockData ramp, Vector3 size, int index)
    {
        // Only pitch calls for a wedge; a slab that is almost level, or that only rolls, gets
        // none.
        if (MathF.Abs(ramp.Pitch) < 0.5f)
            return;
        // In the ramp's yawed frame: the slab's underside corners, high end and low end.
        var tilt = Turn(0f, ramp.Pitch, ramp.Roll);
        // A positive pitch raises the +z end and a negative one the -z end, so this sign picks the
        // end that stands high.
        float high = MathF.Sign(ramp.Pitch);
        Vector3 Corner(float x, float z) => Vector3.Transform(new Vector3(x * size.X * 0.5f, -size.Y * 0.5f, z * size.Z * 0.5f), tilt);
        var highLeft = Corner(-1f, high);
        var highRight = Corner(1f, high);
        var lowLeft = Corner(-1f, -high);
        var lowRight = Corner(1f, -high);
        // With roll the two low corners differ in height, and the lower one sets the floor. For a
        // ramp 10 m long and 0.4 m thick at 20 degrees, the underside runs from about -1.9 to
        // 1.52, so the wedge is about 3.4 m high.
        float floor = MathF.Min(lowLeft.Y, lowRight.Y);
        var footLeft = highLeft with { Y = floor };
        var footRight = highRight with { Y = floor };

        var obj = host.CreateObject($"ramp wedge {index}", parent);
        // Yaw alone, because the corners already carry pitch and roll; the full turn would tilt
        // the wedge twice.
        obj.Transform.SetPositionAndRotation(centre, Turn(ramp.Yaw, 0f, 0f));
        var hull = obj.AddComponent<ConvexHullCollider>();
        hull.SetPoints([highLeft, highRight, lowLeft, lowRight, footLeft, footRight]);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.IsStatic = true;
        // Both windings: whichever way the ramp faces, its sides and back show.
        renderer.Mesh = host.Assets.GetOrAdd($"derby ramp wedge {ramp.Yaw} {ramp.Pitch} {ramp.Roll} {size}", n => new MeshBuilder()
            .Quad(highLeft, highRight, footRight, footLeft).Quad(footLeft, footRight, highRight, highLeft)
            .Triangle(lowLeft, highLeft, footLeft).Triangle(footLeft, highLeft, lowLeft)
            .Triangle(lowRight, highRight, footRight).Triangle(footRight, highRight, lowRight)
            .Build(n));
    }

    /// <summary>Yellow and black blocks along each edge of a deck's top, so the drop is easy to see.</summary>
    private static void Kerbs(GameHost host, Transform parent, Mesh cube, Material a, Material b, Vector3 centre, Quaternion rotation, Vector3 size,
        ArenaData arena, Vector3 origin, int deck)
    {
        // Half the deck plus half the kerb, so the kerb rests on the deck's surface.
        float top = size.Y * 0.5f + KerbHeight * 0.5f;
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 run along x at the +z and -z edges; sides 2 and 3 run along z at +x
            // and -x.
            bool alongX = side < 2;
            float length = alongX ? size.X : size.Z;
            // Pulled in by half a kerb, which leaves the kerb's outer face flush with the deck's
            // edge.
            float across = (alongX ? size.Z : size.X) * 0.5f - KerbWidth * 0.5f;
            float sign = side % 2 == 0 ? 1f : -1f;
            // Rounds down and then stretches the pieces to fill the edge: 24 m gives 9 pieces of
            // 2.67 m, and an edge of 2 m gives a single piece of 2 m.
            int pieces = Math.Max(1, (int)(length / 2.5f));
            float piece = length / pieces;
            for (int k = 0; k < pieces; k++)
            {
                float along = -length * 0.5f + piece * (k + 0.5f);
                var local = alongX ? new Vector3(along, top, across * sign) : new Vector3(across * sign, top, along);
                var scale = alongX ? new Vector3(piece, KerbHeight, KerbWidth) : new Vector3(KerbWidth, KerbHeight, piece);
                // An edge that runs on into another deck (the octagon's overlapping squares, a
                // bridge's ends) is no drop: a kerb there would cross the driving surface.
                var outside = alongX ? new Vector3(along, 0f, (across + KerbWidth) * sign) : new Vector3((across + KerbWidth) * sign, 0f, along);
                // The point lies 0.35 m beyond the edge, at the middle of the piece, so each piece
                // is kept or left out whole. Colours follow k, so a skipped piece does not shift
                // the pattern after it.
                if (OnOtherDeck(arena, origin, deck, centre + Vector3.Transform(outside, rotation)))
                    continue;
                Box(host, parent, "Kerb", cube, k % 2 == 0 ? a : b, centre + Vector3.Transform(local, rotation), rotation, scale, solid: false);
            }
        }
    }

    private static bool OnOtherDeck(ArenaData arena, Vector3 origin, int deck, Vector3 point)
    {
        for (int i = 0; i < arena.Blocks.Count; i++)
        {
            var b = arena.Blocks[i];
            if (i == deck || b.Kind != ArenaBlockKind.Deck)
                continue;
            // Undoing the other deck's turn lets a rotated deck be tested as a plain box.
            var local = Vector3.Transform(point - (origin + Vec(b.At)), Quaternion.Inverse(Turn(b.Yaw, b.Pitch, b.Roll)));
            // The height test takes the full thickness plus 0.5 m, looser than the box itself, so
            // decks at slightly different levels still count as joined.
            if (MathF.Abs(local.X) < b.Size[0] * 0.5f && MathF.Abs(local.Z) < b.Size[2] * 0.5f && MathF.Abs(local.Y) < b.Size[1] + 0.5f)
                return true;
        }
        return false;
    }

    /// <summary>Columns from under a deck's corners and middle down to the ground: the arena stands high on them.</summary>
    private static void Pillars(GameHost host, Transform parent, Mesh cube, Material material, Vector3 centre, Quaternion rotation, Vector3 size, float height)
    {
        // With the ground at y = 0 this is both the height of the underside and the length of the
        // column. A deck centred at 39.5 and 1 m thick gives 39, so its columns are centred at
        // 19.5.
        float bottom = centre.Y - size.Y * 0.5f;
        for (int ix = -1; ix <= 1; ix++)
        {
            for (int iz = -1; iz <= 1; iz++)
            {
                // The eight places round the edge, corners and side middles, always get a column;
                // the centre gets one only when the deck is at least 30 m both ways.
                if (ix == 0 && iz == 0 && (size.X < 30f || size.Z < 30f))
                    continue;
                var local = new Vector3(ix * (size.X * 0.5f - 2f), 0f, iz * (size.Z * 0.5f - 2f));
                var foot = centre + Vector3.Transform(local, rotation);
                Box(host, parent, "Pillar", cube, material, new Vector3(foot.X, bottom * 0.5f, foot.Z), rotation, new Vector3(1.6f, bottom, 1.6f), solid: false);
            }
        }
    }

    private static void Spikes(GameHost host, Transform parent, Mesh cube, Material material, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        // About one spike for every 1.2 m, and at least one: a 3 m side gets 2, at -0.75 and 0.75.
        int across = Math.Max(1, (int)(size.X / 1.2f));
        int along = Math.Max(1, (int)(size.Z / 1.2f));
        // The eighth of a turn comes first and the block's own rotation after it, so the spikes
        // stay upright on a tilted block.
        var spin = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), rotation);
        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < along; z++)
            {
                var local = new Vector3((x + 0.5f) / across - 0.5f, 0.5f, (z + 0.5f) / along - 0.5f) * size;
                // Half the block's height plus 0.25, half a spike, stands it on the top face.
                // Spikes have no collider; the tagged block under them is what a car hits.
                Box(host, parent, "Spike", cube, material, centre + Vector3.Transform(local + new Vector3(0f, 0.25f, 0f), rotation), spin, new Vector3(0.35f, 0.5f, 0.35f), solid: false);
            }
        }
    }

    /// <summary>Slabs round a centre, each rising outwards at the bank angle from the deck at the inner radius.</summary>
    private static void Bowl(GameHost host, Transform parent, Mesh cube, Material slab, Material rim, Vector3 origin, ArenaBowlData bowl, int index, ArenaMap map)
    {
        const float Thickness = 0.6f;
        var centre = origin + Vec(bowl.At);
        float bank = bowl.Bank * (MathF.PI / 180f);
        float step = MathF.Tau / bowl.Segments;
        // Slabs are as wide as the ring needs at its outer edge, plus 0.3 m, so neighbours overlap
        // further in and leave no cracks. Radius 20, width 6, bank 25 and 24 segments give about 7
        // m.
        float chord = 2f * (bowl.Radius + bowl.Width * MathF.Cos(bank)) * MathF.Tan(step * 0.5f) + 0.3f;
        float gapHalf = bowl.Gap * 0.5f;
        for (int i = 0; i < bowl.Segments; i++)
        {
            float angle = (i + 0.5f) * step;
            float degrees = angle * (180f / MathF.PI);
            // A slab goes when its middle lies in the gap, so the opening is made of whole slabs.
            // With 24 segments, a gap of 30 at 0 drops the two centred at 7.5 and 352.5 degrees.
            if (gapHalf > 0f && MathF.Abs(DeltaDegrees(degrees, bowl.GapAt)) < gapHalf)
                continue;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(outward.X, outward.Z));
            // The bank tips the slab's +z end up first, and the yaw then points that end outwards;
            // the other order would tilt it about the wrong axis.
            var rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -bank), yaw);
            var normal = Vector3.Transform(Vector3.UnitY, rotation);
            // Finds the middle of the top face, then sinks half the thickness along the normal, so
            // the face itself starts at the bowl's centre height at the inner radius.
            var mid = centre + outward * (bowl.Radius + bowl.Width * 0.5f * MathF.Cos(bank)) + Vector3.UnitY * (bowl.Width * 0.5f * MathF.Sin(bank)) - normal * (Thickness * 0.5f);
            map.Ground.Add(Box(host, parent, $"Bowl {index} slab {i}", cube, slab, mid, rotation, new Vector3(chord, Thickness, bowl.Width), solid: true));
            // The back falls away, steeper than the front rises, so a car that comes at the ring
            // from outside drives over it instead of meeting a wall, and none hangs on the crest.
            float height = bowl.Width * MathF.Sin(bank);
            // Twice the front's bank, held to 40 degrees. A bank of 25 and a width of 6 give a
            // crest 2.54 m high and a back running out 3.02 m. The bank must be above 0, as the
            // run and the slab length are divided by its tangent and sine.
            float backBank = MathF.Min(bank * 2f, 40f * (MathF.PI / 180f));
            float backRun = height / MathF.Tan(backBank);
            float crest = bowl.Radius + bowl.Width * MathF.Cos(bank);
            // Measured at the foot of the back, its widest place, for the same reason as the
            // front's chord.
            float outerChord = 2f * (crest + backRun) * MathF.Tan(step * 0.5f) + 0.3f;
            var back = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, backBank), yaw);
            var backNormal = Vector3.Transform(Vector3.UnitY, back);
            var backMid = centre + outward * (crest + backRun * 0.5f) + Vector3.UnitY * (height * 0.5f) - backNormal * (Thickness * 0.5f);
            map.Ground.Add(Box(host, parent, $"Bowl {index} back {i}", cube, slab, backMid, back, new Vector3(outerChord, Thickness, height / MathF.Sin(backBank)), solid: true));
            var lip = centre + outward * (bowl.Radius + bowl.Width * MathF.Cos(bank)) + Vector3.UnitY * (bowl.Width * MathF.Sin(bank));
            Box(host, parent, "Bowl rim", cube, rim, lip, rotation, new Vector3(chord, 0.3f, 0.5f), solid: false);
        }
    }

    /// <summary>
    /// The signed shortest way from b to a, within -180 to 180. The remainder keeps the sign of a -
    /// b, hence both corrections: 352.5 against 0 gives -7.5, and 10 against 350 gives 20.
    /// </summary>
    private static float DeltaDegrees(float a, float b)
    {
        float d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// Applies roll, then pitch, then yaw, so yaw turns a block that is already tilted. Pitch is
    /// negated because a positive turn about x would lower the +z end. Wedge relies on this order
    /// when it leaves yaw to the object.
    /// </summary>
    private static Quaternion Turn(float yaw, float pitch, float roll) =>
        Quaternion.Concatenate(
            Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * (MathF.PI / 180f)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * (MathF.PI / 180f))),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));

    /// <summary>
    /// Needs at least three numbers, taken as x, y and z.
    /// </summary>
    private static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);
}
