namespace Spider.Engine;

/// <summary>
/// Tells which items of a frame are still, so that a host can keep them in a cached picture and draw only the rest
/// over it. An item is still when its component drew the very same item in the last frame that was built, and no item
/// below it that is not still overlaps it: drawn over a picture of the still items, the others then come out exactly
/// as in a full redraw. It also gathers where that picture changed since the last frame (items that joined it, left
/// it, or vanished), and whether the frame differs from the last one at all. Allocation-free once its buffers have grown.
/// </summary>
internal sealed class StillTracker
{
    private long _frame;
    private ScreenRect[] _moving = new ScreenRect[64];
    private int _movingCount;
    private ScreenRect[] _dirty = new ScreenRect[32];
    private int _dirtyCount;
    private Component[] _still = new Component[256];
    private int _stillCount;
    private Component[] _stillBefore = new Component[256];
    private int _stillBeforeCount;

    public bool Changed { get; private set; }
    public ReadOnlySpan<ScreenRect> Dirty => _dirty.AsSpan(0, _dirtyCount);

    public void Mark(Span<DrawItem> items)
    {
        _frame++;
        (_still, _stillBefore, _stillBeforeCount) = (_stillBefore, _still, _stillCount);
        _stillCount = _movingCount = _dirtyCount = 0;
        var last = _frame - 1;
        foreach (ref var item in items)
        {
            var source = item.Source!;
            ref var memory = ref MemoryOf(source);
            var known = ReferenceEquals(memory.Owner, source);
            var wasStill = known && memory.StillFrame == last;
            var bounds = ScreenRect.Of(item);
            item.Static = known && memory.Frame == last && memory.Item.SameAs(item) && !OverlapsMoving(bounds);
            if (item.Static)
            {
                if (!wasStill) Add(ref _dirty, ref _dirtyCount, bounds);
                memory.StillFrame = _frame;
                memory.StillItem = item;
                Add(ref _still, ref _stillCount, source);
            }
            else
            {
                if (wasStill) Add(ref _dirty, ref _dirtyCount, ScreenRect.Of(memory.StillItem));
                memory.StillFrame = 0;
                Add(ref _moving, ref _movingCount, bounds);
            }
            memory.Owner = source;
            memory.Frame = _frame;
            memory.Item = item;
        }
        // Still in the last frame, not drawn in this one: gone from the picture.
        for (var i = 0; i < _stillBeforeCount; i++)
        {
            ref var memory = ref MemoryOf(_stillBefore[i]);
            if (memory.StillFrame == last) Add(ref _dirty, ref _dirtyCount, ScreenRect.Of(memory.StillItem));
            _stillBefore[i] = null!;
        }
        Changed = _movingCount > 0 || _dirtyCount > 0;
    }

    private bool OverlapsMoving(in ScreenRect bounds)
    {
        for (var i = 0; i < _movingCount; i++)
            if (_moving[i].Overlaps(bounds)) return true;
        return false;
    }

    private static ref DrawMemory MemoryOf(Component source)
    {
        if (source is SpriteRenderer renderer) return ref renderer.Memory;
        return ref ((UiElement)source).Memory;
    }

    private static void Add<T>(ref T[] buffer, ref int count, T value)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = value;
    }
}
