using System.Numerics;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Ways across the arena for the computer drivers, on a grid of 1 m cells over the
/// <see cref="ArenaMap"/>. The ways run on the ground (the decks and the banks): a wall, a
/// crate, a spike bed, a ramp or a hump is gone round, never over, since a car that clips one at
/// an angle sticks on its side and one taken at speed throws it; a bank is climbed only where it
/// is gentle, and may be dropped down anywhere. Cells near a drop, a spike bed or anything in
/// the way cost more, so the ways keep clear of them. A <see cref="PathField"/> holds every cell's cost to a goal, filled at once
/// for a fixed goal or a slice at a time for a moving one; a driver steers at the farthest cell
/// down the field that it can reach in a straight line.
/// </summary>
public sealed class ArenaPaths
{
    public const float Cell = 1f;

    /// <summary>Metres a car climbs from one cell to the next (about 20°), and drops.</summary>
    private const float Climb = 0.36f;
    private const float Drop = 2f;

    /// <summary>Metres the ways keep from anything standing on the deck.</summary>
    private const float Inflate = 1.6f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly int _columns;
    private readonly int _rows;
    private readonly Vector3 _min;
    private readonly float[] _height;
    private readonly float[] _weight;
    private readonly float[] _room;

    // Metres to the nearest thing standing on the deck, drops left out.
    private readonly float[] _clutter;
    private readonly PathHeap _heap;

    // The cells down a field that the last aim walked, nearest first.
    private readonly int[] _way = new int[64];

    public ArenaPaths(ArenaMap map)
    {
        _min = map.Min;
        _columns = (map.Columns + 1) / 2;
        _rows = (map.Rows + 1) / 2;
        int count = _columns * _rows;
        _height = new float[count];
        _weight = new float[count];
        _room = new float[count];
        _clutter = new float[count];
        _heap = new PathHeap(count);
        for (int z = 0; z < _rows; z++)
        {
            for (int x = 0; x < _columns; x++)
            {
                // A cell is ground when its four survey cells all are.
                float low = float.MaxValue, high = float.MinValue, edge = float.MaxValue, spikes = float.MaxValue;
                bool open = false, standing = false;
                for (int dz = 0; dz < 2; dz++)
                {
                    for (int dx = 0; dx < 2; dx++)
                    {
                        float h = map.HeightAt(2 * x + dx, 2 * z + dz);
                        open |= float.IsNaN(h) || !map.GroundAt(2 * x + dx, 2 * z + dz);
                        standing |= !float.IsNaN(h) && !map.GroundAt(2 * x + dx, 2 * z + dz);
                        low = MathF.Min(low, h);
                        high = MathF.Max(high, h);
                        edge = MathF.Min(edge, map.EdgeAt(2 * x + dx, 2 * z + dz));
                        spikes = MathF.Min(spikes, map.SpikesAt(2 * x + dx, 2 * z + dz));
                    }
                }
                int i = z * _columns + x;
                _height[i] = open ? float.NaN : (low + high) * 0.5f;
                _weight[i] = 1f + 4f * MathF.Max(0f, 3f - edge) / 3f + 3f * MathF.Max(0f, 2.5f - spikes) / 2.5f;
                _room[i] = float.IsNaN(_height[i]) ? 0f : float.MaxValue;
                _clutter[i] = standing ? 0f : float.MaxValue;
            }
        }
        Clearances(_room, 0f);
        Clearances(_clutter, float.MaxValue);
        // A car is two metres wide: its middle keeps a car's half-width and a little more from
        // anything standing on the deck, or its side clips a ramp's or a crate's corner as it turns.
        for (int i = 0; i < count; i++)
        {
            if (_clutter[i] < Inflate)
                _height[i] = float.NaN;
        }
        // Close to a wall or a drop a car's side scrapes it: those cells cost more, and a straight line keeps off them.
        for (int i = 0; i < count; i++)
            _weight[i] += 3f * MathF.Max(0f, 2.6f - _room[i]) / 2.6f;
    }

    /// <summary>Metres from each cell to the nearest zero cell of <paramref name="field"/> (a chamfer over the grid).</summary>
    private void Clearances(float[] field, float outside)
    {
        float Get(int x, int z) => Inside(x, z) ? field[Index(x, z)] : outside;
        for (int pass = 0; pass < 2; pass++)
        {
            bool back = pass == 1;
            for (int zi = 0; zi < _rows; zi++)
            {
                int z = back ? _rows - 1 - zi : zi;
                for (int xi = 0; xi < _columns; xi++)
                {
                    int x = back ? _columns - 1 - xi : xi;
                    int s = back ? 1 : -1;
                    float d = field[Index(x, z)];
                    d = MathF.Min(d, Get(x + s, z) + Cell);
                    d = MathF.Min(d, Get(x, z + s) + Cell);
                    d = MathF.Min(d, Get(x + s, z + s) + Cell * 1.41421356f);
                    d = MathF.Min(d, Get(x - s, z + s) + Cell * 1.41421356f);
                    field[Index(x, z)] = d;
                }
            }
        }
    }

    public int Cells => _columns * _rows;

    /// <summary>Fills <paramref name="field"/> with every cell's cost to within <paramref name="radius"/> of <paramref name="goal"/>, all at once.</summary>
    public void Fill(PathField field, Vector3 goal, float radius)
    {
        Begin(field, goal, radius, _heap);
        while (Continue(field, int.MaxValue))
        {
        }
    }

    /// <summary>
    /// Makes <paramref name="field"/>'s storage for fills a slice at a time, before the fight:
    /// two cost grids, one answering while the other fills, and its own queue.
    /// </summary>
    public void Prepare(PathField field)
    {
        field.Pending ??= new float[Cells];
        field.Spare ??= new float[Cells];
        field.OwnHeap(Cells);
    }

    /// <summary>Starts filling <paramref name="field"/> towards a new goal; <see cref="Continue"/> does the work a slice at a time.</summary>
    public void Begin(PathField field, Vector3 goal, float radius) => Begin(field, goal, radius, field.OwnHeap(Cells));

    private void Begin(PathField field, Vector3 goal, float radius, PathHeap heap)
    {
        var cost = field.Pending;
        if (cost == null || cost.Length != Cells)
            field.Pending = cost = new float[Cells];
        Array.Fill(cost, float.MaxValue);
        heap.Clear();
        field.Heap = heap;
        field.PendingGoal = goal;
        int reach = (int)MathF.Ceiling(radius / Cell);
        var (gx, gz) = CellOf(goal);
        for (int z = gz - reach; z <= gz + reach; z++)
        {
            for (int x = gx - reach; x <= gx + reach; x++)
            {
                if (!Inside(x, z) || float.IsNaN(_height[Index(x, z)]))
                    continue;
                float dx = (x - gx) * Cell, dz = (z - gz) * Cell;
                if (dx * dx + dz * dz > radius * radius)
                    continue;
                cost[Index(x, z)] = 0f;
                heap.Push(Index(x, z), 0f);
            }
        }
    }

    /// <summary>Settles up to <paramref name="budget"/> cells; false once the field is complete (and swapped in).</summary>
    public bool Continue(PathField field, int budget)
    {
        var heap = field.Heap;
        var cost = field.Pending;
        if (heap == null || cost == null)
            return false;
        for (int n = 0; n < budget; n++)
        {
            if (heap.Count == 0)
            {
                (field.Cost, field.Pending) = (cost, field.Cost ?? field.Spare);
                field.Goal = field.PendingGoal;
                field.Heap = null;
                return false;
            }
            int cell = heap.Pop();
            int cx = cell % _columns, cz = cell / _columns;
            float here = cost[cell];
            for (int k = 0; k < 8; k++)
            {
                int x = cx + StepX[k], z = cz + StepZ[k];
                if (!Inside(x, z))
                    continue;
                int from = Index(x, z);
                // Costs run back from the goal: the move counted is from the neighbour into this cell.
                if (!CanMove(x, z, cx, cz))
                    continue;
                float step = (k < 4 ? Cell : Cell * 1.41421356f) * _weight[from];
                if (here + step < cost[from])
                {
                    cost[from] = here + step;
                    heap.Update(from, here + step);
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Where to steer from <paramref name="from"/> to follow <paramref name="field"/>: the farthest
    /// cell within <paramref name="reach"/> metres down it that a straight line reaches; null
    /// when the field has no way from here, <paramref name="from"/> itself at the goal.
    /// </summary>
    public Vector3? Aim(PathField field, Vector3 from, float reach)
    {
        if (field.Cost is not { } cost)
            return null;
        var (cx, cz) = CellOf(from);
        if (!Inside(cx, cz) || cost[Index(cx, cz)] == float.MaxValue)
        {
            // Over a conservative edge cell or against a wall: start from the best cell close by.
            if (!Nearby(cost, ref cx, ref cz))
                return null;
        }
        if (cost[Index(cx, cz)] == 0f)
            return field.Goal;
        // Down the field as far as the reach, then the farthest of those cells a straight line
        // reaches, found by halving: a line clear to one cell is as good as clear to those before it.
        int steps = Math.Min(Math.Max(1, (int)(reach / Cell)), _way.Length);
        int count = 0;
        for (int s = 0; s < steps; s++)
        {
            int best = -1;
            float bestCost = cost[Index(cx, cz)];
            for (int k = 0; k < 8; k++)
            {
                int x = cx + StepX[k], z = cz + StepZ[k];
                if (Inside(x, z) && cost[Index(x, z)] < bestCost && CanMove(cx, cz, x, z))
                {
                    best = k;
                    bestCost = cost[Index(x, z)];
                }
            }
            if (best < 0)
                break;
            cx += StepX[best];
            cz += StepZ[best];
            _way[count++] = Index(cx, cz);
            if (bestCost == 0f)
                break;
        }
        if (count == 0)
            return Centre(cx, cz, from.Y);
        int low = -1, high = count - 1;
        if (Clear(from, CellCentre(_way[high], from.Y)))
            return CellCentre(_way[high], from.Y);
        while (high - low > 1)
        {
            int mid = (low + high) / 2;
            if (Clear(from, CellCentre(_way[mid], from.Y)))
                low = mid;
            else
                high = mid;
        }
        return CellCentre(_way[Math.Max(low, 0)], from.Y);
    }

    private Vector3 CellCentre(int cell, float y) => Centre(cell % _columns, cell / _columns, y);

    /// <summary>The cost of the way from <paramref name="at"/> to the field's goal, in weighted metres.</summary>
    public float CostFrom(PathField field, Vector3 at)
    {
        var (x, z) = CellOf(at);
        return field.Cost is { } cost && Inside(x, z) ? cost[Index(x, z)] : float.MaxValue;
    }

    /// <summary>
    /// Whether a car can drive the straight line from <paramref name="a"/> to <paramref name="b"/>,
    /// cell by cell, with <paramref name="room"/> metres from anything standing on the deck for its
    /// width and its turning on either side once it is under way, and <paramref name="edgeRoom"/> from a drop.
    /// </summary>
    public bool Clear(Vector3 a, Vector3 b, float room = 2.5f, float edgeRoom = 2.5f)
    {
        var (px, pz) = CellOf(a);
        if (!Inside(px, pz))
            return false;
        var delta = b - a;
        delta.Y = 0f;
        float length = delta.Length();
        int samples = Math.Max(1, (int)(length / (Cell * 0.5f)));
        for (int i = 1; i <= samples; i++)
        {
            var (x, z) = CellOf(a + delta * (i / (float)samples));
            if (x == px && z == pz)
                continue;
            bool underWay = i * length / samples >= 2f;
            if (!Inside(x, z) || !CanMove(px, pz, x, z) || _room[Index(x, z)] < (underWay ? edgeRoom : Cell) || _clutter[Index(x, z)] < (underWay ? room : Cell))
                return false;
            (px, pz) = (x, z);
        }
        return true;
    }

    private bool Nearby(float[] cost, ref int cx, ref int cz)
    {
        float best = float.MaxValue;
        int bx = cx, bz = cz;
        for (int z = cz - 2; z <= cz + 2; z++)
        {
            for (int x = cx - 2; x <= cx + 2; x++)
            {
                if (Inside(x, z) && cost[Index(x, z)] < best)
                {
                    best = cost[Index(x, z)];
                    (bx, bz) = (x, z);
                }
            }
        }
        (cx, cz) = (bx, bz);
        return best < float.MaxValue;
    }

    /// <summary>A car can go from one cell to a neighbour on the ground, no climb too steep, and round a corner only where both sides are open.</summary>
    private bool CanMove(int fx, int fz, int tx, int tz)
    {
        if (!Step(fx, fz, tx, tz))
            return false;
        if (fx != tx && fz != tz)
            return Step(fx, fz, tx, fz) && Step(fx, fz, fx, tz);
        return true;
    }

    private bool Step(int fx, int fz, int tx, int tz)
    {
        if (!Inside(tx, tz) || !Inside(fx, fz))
            return false;
        float from = _height[Index(fx, fz)];
        float to = _height[Index(tx, tz)];
        if (float.IsNaN(to))
            return false;
        if (float.IsNaN(from))
            return true;
        float rise = to - from;
        float run = fx != tx && fz != tz ? Cell * 1.41421356f : Cell;
        return rise <= Climb * run && rise >= -Drop;
    }

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < _columns && z < _rows;

    private int Index(int x, int z) => z * _columns + x;

    private (int X, int Z) CellOf(Vector3 at) => ((int)MathF.Floor((at.X - _min.X) / Cell), (int)MathF.Floor((at.Z - _min.Z) / Cell));

    private Vector3 Centre(int x, int z, float y) => new(_min.X + (x + 0.5f) * Cell, y, _min.Z + (z + 0.5f) * Cell);
}
