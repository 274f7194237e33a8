/*
 * Hands out the waiting cell with the lowest key. Update places or re-keys a cell and lifts it
 * with Up; Pop takes the root, moves the last entry there and sinks it with Down. Swap and Move
 * keep _slot in step, so Update finds a waiting cell without a search.
 */
namespace Stuntway.Game.Modes.Derby;

/// <summary>The cells still to settle, cheapest first, each at most once: a binary heap that knows where each cell sits.</summary>
internal sealed class PathHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    /// <summary>
    /// Indexed by cell number, not heap position; -1 means not waiting.
    /// </summary>
    private readonly int[] _slot;

    public PathHeap(int capacity)
    {
        _cells = new int[capacity];
        _keys = new float[capacity];
        _slot = new int[capacity];
        Array.Fill(_slot, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        // Only waiting cells hold a slot other than -1, so this need not touch the whole array.
        for (int i = 0; i < Count; i++)
            _slot[_cells[i]] = -1;
        Count = 0;
    }

    public void Push(int cell, float key) => Update(cell, key);

    /// <summary>Adds the cell, or lowers its key if it is waiting already.</summary>
    public void Update(int cell, float key)
    {
        int i = _slot[cell];
        if (i < 0)
        {
            i = Count++;
            _cells[i] = cell;
            _slot[cell] = i;
        }
        _keys[i] = key;
        // Only lifts, so a waiting cell's new key must not exceed its old one.
        Up(i);
    }

    public int Pop()
    {
        int top = _cells[0];
        _slot[top] = -1;
        Count--;
        if (Count > 0)
        {
            // Count is already lowered and so indexes the last entry: of 3, entry 2 moves to 0.
            Move(Count, 0);
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_keys[parent] <= _keys[i])
                return;
            Swap(i, parent);
            i = parent;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int left = 2 * i + 1, smallest = i;
            if (left < Count && _keys[left] < _keys[smallest])
                smallest = left;
            if (left + 1 < Count && _keys[left + 1] < _keys[smallest])
                smallest = left + 1;
            if (smallest == i)
                return;
            Swap(i, smallest);
            i = smallest;
        }
    }

    private void Move(int from, int to)
    {
        _cells[to] = _cells[from];
        _keys[to] = _keys[from];
        _slot[_cells[to]] = to;
    }

    private void Swap(int a, int b)
    {
        (_cells[a], _cells[b]) = (_cells[b], _cells[a]);
        (_keys[a], _keys[b]) = (_keys[b], _keys[a]);
        // The cells have changed places by now, so each slot is read from its new occupant.
        _slot[_cells[a]] = a;
        _slot[_cells[b]] = b;
    }
}
