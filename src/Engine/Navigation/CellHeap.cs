namespace Seedworks.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells keyed by priority, with its storage sized once for the whole grid
/// so a path search never allocates. It knows where each queued cell sits, so a cell's priority can
/// be lowered in place instead of queueing duplicates.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] cells;
    private readonly float[] priorities;
    private readonly int[] slotOfCell;

    public CellHeap(int cellCount)
    {
        cells = new int[cellCount];
        priorities = new float[cellCount];
        slotOfCell = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float priority)
    {
        var slot = Count++;
        cells[slot] = cell;
        priorities[cell] = priority;
        slotOfCell[cell] = slot;
        SiftUp(slot);
    }

    /// <summary>Lowers the priority of a cell that is in the heap.</summary>
    public void Lower(int cell, float priority)
    {
        priorities[cell] = priority;
        SiftUp(slotOfCell[cell]);
    }

    public int Pop()
    {
        var top = cells[0];
        Count--;
        if (Count > 0)
        {
            Place(cells[Count], 0);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        var cell = cells[slot];
        var priority = priorities[cell];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (priorities[cells[parent]] <= priority)
            {
                break;
            }

            Place(cells[parent], slot);
            slot = parent;
        }

        Place(cell, slot);
    }

    private void SiftDown(int slot)
    {
        var cell = cells[slot];
        var priority = priorities[cell];
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && priorities[cells[child + 1]] < priorities[cells[child]])
            {
                child++;
            }

            if (priorities[cells[child]] >= priority)
            {
                break;
            }

            Place(cells[child], slot);
            slot = child;
        }

        Place(cell, slot);
    }

    private void Place(int cell, int slot)
    {
        cells[slot] = cell;
        slotOfCell[cell] = slot;
    }
}
