namespace Spider.Engine;

/// <summary>
/// Key presses for the current frame. The host queues presses as they arrive between frames; the next
/// <see cref="Runtime.Step"/> hands them to the frame, so components read them in their per-frame calls,
/// in the engine's order, and they are gone the frame after.
/// </summary>
public sealed class KeyboardInput
{
    // Room for a burst of presses between two frames, so that reading keys allocates nothing.
    private List<KeyPress> _queued = new(16);
    private List<KeyPress> _frame = new(16);

    /// <summary>The presses of this frame, in the order they came.</summary>
    public IReadOnlyList<KeyPress> Pressed => _frame;

    /// <summary>Whether presses wait for the next frame.</summary>
    public bool HasQueued => _queued.Count > 0;

    /// <summary>Queues a press for the next frame.</summary>
    public void Queue(KeyPress press) => _queued.Add(press);

    /// <summary>The queued presses become this frame's; the last frame's are dropped.</summary>
    internal void BeginFrame()
    {
        (_frame, _queued) = (_queued, _frame);
        _queued.Clear();
    }
}
