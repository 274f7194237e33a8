using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// What the computer drivers know of the arena: a grid over its deck, surveyed by rays from
/// above the first time it is asked, of where there is something to drive on, where the spike
/// beds lie, and how far every point is from the nearest drop and the nearest spike bed. A
/// driver reads it to keep off the edges, to see which way is inwards and which car stands
/// where one shove puts it out.
/// </summary>
public sealed class ArenaMap : Behaviour
{
    /// <summary>Grid spacing, metres.</summary>
    public const float Cell = 0.5f;

    // Cars, pick-ups and the effects: everything that is not the arena itself.
    private const int ArenaOnly = ~((1 << DerbyRules.PlayerLayer) | (1 << DerbyRules.OpponentLayer) | (1 << DerbyRules.PickupLayer));

    /// <summary>The surveyed area's corners in the world, with the deck's top near <see cref="Top"/>.</summary>
    public Vector3 Min;
    public Vector3 Max;
    public float Top;

    /// <summary>What a car drives on (decks, banks); anything else standing up (walls, crates, ramps, spike beds) is in its way.</summary>
    public readonly HashSet<SceneObject> Ground = [];

    private const float Far = 100f;

    private int _columns;
    private int _rows;
    private float[] _height = [];
    private bool[] _ground = [];
    private float[] _edge = [];
    private float[] _spikes = [];
    private float[] _clutter = [];
    private bool _built;
    private ArenaPaths? _paths;
    private readonly List<(Vector3 Goal, float Radius, PathField Field)> _fixed = [];

    /// <summary>Columns (along x) and rows (along z) of the survey grid.</summary>
    public int Columns
    {
        get
        {
            Survey();
            return _columns;
        }
    }

    public int Rows
    {
        get
        {
            Survey();
            return _rows;
        }
    }

    /// <summary>The top of what is under grid cell (<paramref name="x"/>, <paramref name="z"/>); NaN for none.</summary>
    public float HeightAt(int x, int z)
    {
        Survey();
        return x < 0 || z < 0 || x >= _columns || z >= _rows ? float.NaN : _height[z * _columns + x];
    }

    /// <summary>Whether grid cell (<paramref name="x"/>, <paramref name="z"/>) is ground to drive on, not something standing on it.</summary>
    public bool GroundAt(int x, int z)
    {
        Survey();
        return x >= 0 && z >= 0 && x < _columns && z < _rows && _ground[z * _columns + x];
    }

    /// <summary>Metres from grid cell (<paramref name="x"/>, <paramref name="z"/>) to the nearest drop.</summary>
    public float EdgeAt(int x, int z)
    {
        Survey();
        return x < 0 || z < 0 || x >= _columns || z >= _rows ? 0f : _edge[z * _columns + x];
    }

    /// <summary>Metres from grid cell (<paramref name="x"/>, <paramref name="z"/>) to the nearest spike bed.</summary>
    public float SpikesAt(int x, int z)
    {
        Survey();
        return x < 0 || z < 0 || x >= _columns || z >= _rows ? Far : _spikes[z * _columns + x];
    }

    /// <summary>The ways across the deck.</summary>
    public ArenaPaths Paths
    {
        get
        {
            Survey();
            return _paths ??= new ArenaPaths(this);
        }
    }

    /// <summary>The field of ways to within <paramref name="radius"/> of a place that does not move, filled the first time it is asked for.</summary>
    public PathField FieldTo(Vector3 goal, float radius)
    {
        foreach (var (g, r, f) in _fixed)
        {
            if (r == radius && Vector3.DistanceSquared(g, goal) < 0.01f)
                return f;
        }
        var field = new PathField();
        Paths.Fill(field, goal, radius);
        _fixed.Add((goal, radius, field));
        return field;
    }

    /// <summary>The middle of everything there is to drive on.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>Metres from <paramref name="at"/> to the nearest drop; 0 where there is no deck.</summary>
    public float EdgeDistance(Vector3 at)
    {
        Survey();
        return Sample(_edge, at, 0f);
    }

    /// <summary>Metres from <paramref name="at"/> to the nearest spike bed (large where there is none).</summary>
    public float SpikeDistance(Vector3 at)
    {
        Survey();
        return Sample(_spikes, at, Far);
    }

    /// <summary>Metres from <paramref name="at"/> to the nearest thing standing on the deck (a wall, a crate, a ramp, a spike bed).</summary>
    public float ClutterDistance(Vector3 at)
    {
        Survey();
        return Sample(_clutter, at, Far);
    }

    /// <summary>The level direction in which the drop falls away fastest behind: inwards, away from the nearest edge.</summary>
    public Vector3 Inward(Vector3 at)
    {
        Survey();
        const float H = 1f;
        float dx = EdgeDistance(at + new Vector3(H, 0f, 0f)) - EdgeDistance(at - new Vector3(H, 0f, 0f));
        float dz = EdgeDistance(at + new Vector3(0f, 0f, H)) - EdgeDistance(at - new Vector3(0f, 0f, H));
        var inward = new Vector3(dx, 0f, dz);
        if (inward.LengthSquared() > 1e-4f)
            return Vector3.Normalize(inward);
        var toCentre = Centre - at;
        toCentre.Y = 0f;
        return toCentre.LengthSquared() > 1e-4f ? Vector3.Normalize(toCentre) : Vector3.UnitZ;
    }

    /// <summary>
    /// Metres along the level <paramref name="direction"/> from <paramref name="from"/>, up to
    /// <paramref name="reach"/>, before the way comes within <paramref name="margin"/> of a drop.
    /// From a place already within the margin, before it comes any closer to the drop: a car
    /// at the edge may still drive away from it.
    /// </summary>
    public float RoomAlong(Vector3 from, Vector3 direction, float reach, float margin)
    {
        Survey();
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
            return reach;
        direction = Vector3.Normalize(direction);
        float here = EdgeDistance(from);
        float limit = MathF.Min(margin, here - 0.25f);
        // The field is a distance: it falls by at most a metre a metre, so the way can stride
        // by how far it still is above the limit (the whole reach at once, in the open).
        float d = MathF.Max(0.9f * (here - limit), Cell);
        while (d < reach)
        {
            float edge = EdgeDistance(from + direction * d);
            if (edge < limit)
                return MathF.Max(d - Cell, 0f);
            d += MathF.Max(0.9f * (edge - limit), Cell);
        }
        return reach;
    }

    /// <summary>
    /// How far the ground along the level <paramref name="direction"/> within <paramref name="reach"/>
    /// rises above the ground at <paramref name="from"/>: a bank or a ramp that would throw a fast car into the air.
    /// </summary>
    public float RiseAlong(Vector3 from, Vector3 direction, float reach)
    {
        Survey();
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
            return 0f;
        direction = Vector3.Normalize(direction);
        float ground = HeightUnder(from);
        if (float.IsNaN(ground))
            return 0f;
        float rise = 0f;
        for (float d = Cell; d < reach; d += Cell)
        {
            float h = HeightUnder(from + direction * d);
            if (!float.IsNaN(h))
                rise = MathF.Max(rise, h - ground);
        }
        return rise;
    }

    private float HeightUnder(Vector3 at)
    {
        int x = (int)MathF.Floor((at.X - Min.X) / Cell);
        int z = (int)MathF.Floor((at.Z - Min.Z) / Cell);
        return HeightAt(x, z);
    }

    private float Sample(float[] field, Vector3 at, float outside)
    {
        float gx = (at.X - Min.X) / Cell - 0.5f;
        float gz = (at.Z - Min.Z) / Cell - 0.5f;
        int x = (int)MathF.Floor(gx);
        int z = (int)MathF.Floor(gz);
        float fx = gx - x;
        float fz = gz - z;
        float a00 = At(field, x, z, outside), a10 = At(field, x + 1, z, outside);
        float a01 = At(field, x, z + 1, outside), a11 = At(field, x + 1, z + 1, outside);
        float a = a00 + (a10 - a00) * fx;
        float b = a01 + (a11 - a01) * fx;
        return a + (b - a) * fz;
    }

    private float At(float[] field, int x, int z, float outside) =>
        x < 0 || z < 0 || x >= _columns || z >= _rows ? outside : field[z * _columns + x];

    // Surveyed as the arena opens, not in the middle of the first step that asks.
    protected override void Start() => Survey();

    /// <summary>Casts the grid's rays once: the arena stands still for the whole fight.</summary>
    private void Survey()
    {
        if (_built)
            return;
        _built = true;
        _columns = Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) / Cell));
        _rows = Math.Max(1, (int)MathF.Ceiling((Max.Z - Min.Z) / Cell));
        int count = _columns * _rows;
        _height = new float[count];
        _ground = new bool[count];
        _edge = new float[count];
        _spikes = new float[count];
        _clutter = new float[count];
        var sum = Vector3.Zero;
        int decks = 0;
        for (int z = 0; z < _rows; z++)
        {
            for (int x = 0; x < _columns; x++)
            {
                var above = new Vector3(Min.X + (x + 0.5f) * Cell, Top + 8f, Min.Z + (z + 0.5f) * Cell);
                int i = z * _columns + x;
                bool deck = Host.Physics.RayCast(above, -Vector3.UnitY, 16f, out var hit, ArenaOnly);
                _height[i] = deck ? hit.Point.Y : float.NaN;
                _ground[i] = deck && Ground.Contains(hit.Collider.SceneObject);
                _clutter[i] = deck && !_ground[i] ? 0f : float.MaxValue;
                _edge[i] = deck ? float.MaxValue : 0f;
                _spikes[i] = deck && hit.Collider.CompareTag(DerbyRules.HazardTag) ? 0f : float.MaxValue;
                if (deck)
                {
                    sum += hit.Point;
                    decks++;
                }
            }
        }
        Centre = decks > 0 ? sum / decks : (Min + Max) * 0.5f;
        Distances(_edge, _columns, _rows, edgeIsDrop: true);
        Distances(_spikes, _columns, _rows, edgeIsDrop: false);
        Distances(_clutter, _columns, _rows, edgeIsDrop: false);
    }

    /// <summary>
    /// Two sweeps of an eight-neighbour chamfer turn the zero cells into a field of metres to the
    /// nearest one; past the grid's border counts as a drop for the edge field.
    /// </summary>
    private static void Distances(float[] field, int columns, int rows, bool edgeIsDrop)
    {
        const float Straight = Cell;
        const float Diagonal = Cell * 1.41421356f;
        float border = edgeIsDrop ? 0f : float.MaxValue;
        float Get(int x, int z) => x < 0 || z < 0 || x >= columns || z >= rows ? border : field[z * columns + x];
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
            {
                float d = field[z * columns + x];
                d = MathF.Min(d, Get(x - 1, z) + Straight);
                d = MathF.Min(d, Get(x, z - 1) + Straight);
                d = MathF.Min(d, Get(x - 1, z - 1) + Diagonal);
                d = MathF.Min(d, Get(x + 1, z - 1) + Diagonal);
                field[z * columns + x] = d;
            }
        }
        for (int z = rows - 1; z >= 0; z--)
        {
            for (int x = columns - 1; x >= 0; x--)
            {
                float d = field[z * columns + x];
                d = MathF.Min(d, Get(x + 1, z) + Straight);
                d = MathF.Min(d, Get(x, z + 1) + Straight);
                d = MathF.Min(d, Get(x + 1, z + 1) + Diagonal);
                d = MathF.Min(d, Get(x - 1, z + 1) + Diagonal);
                field[z * columns + x] = d;
            }
        }
        // Measured from cell middles: the drop begins half a cell before the nearest empty one.
        for (int i = 0; i < field.Length; i++)
            field[i] = field[i] <= 0f ? 0f : MathF.Min(edgeIsDrop ? MathF.Max(field[i] - Cell * 0.5f, 0.05f) : field[i], Far);
    }
}
