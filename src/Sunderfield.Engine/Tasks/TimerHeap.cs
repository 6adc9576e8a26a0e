namespace Sunderfield.Engine;

/// <summary>
/// Tasks in timed waits by the moment they are due, soonest on top. The heap moves plain (time, slot)
/// pairs and the tasks stay put in their slots, so reordering it writes no object reference.
/// </summary>
internal sealed class TimerHeap
{
    private struct Entry
    {
        public double Due;
        public int Slot;
    }

    private Entry[] _heap = new Entry[16];
    private TaskHandle?[] _slots = new TaskHandle?[16];
    private readonly Stack<int> _freeSlots = new();
    private int _count;
    private int _slotsUsed;

    public int Count => _count;

    public void Push(TaskHandle task, double due)
    {
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotsUsed == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _slotsUsed++;
        }
        _slots[slot] = task;
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heap[parent].Due <= due) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = new Entry { Due = due, Slot = slot };
    }

    /// <summary>Room for <paramref name="capacity"/> waiting tasks, so pushing that many grows nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_heap.Length < capacity) Array.Resize(ref _heap, capacity);
        if (_slots.Length < capacity) Array.Resize(ref _slots, capacity);
        _freeSlots.EnsureCapacity(capacity);
    }

    public bool TryPeekDue(out double due)
    {
        due = _count > 0 ? _heap[0].Due : 0d;
        return _count > 0;
    }

    public TaskHandle Pop()
    {
        int slot = _heap[0].Slot;
        var task = _slots[slot]!;
        _slots[slot] = null;
        _freeSlots.Push(slot);
        var last = _heap[--_count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _heap[child + 1].Due < _heap[child].Due) child++;
            if (last.Due <= _heap[child].Due) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_count > 0) _heap[i] = last;
        return task;
    }

    /// <summary>The waiting tasks in no particular order.</summary>
    public TaskHandle TaskAt(int index) => _slots[_heap[index].Slot]!;
}
