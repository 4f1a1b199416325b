namespace Spider.Engine;

/// <summary>
/// What a drawn component last looked like to <see cref="StillTracker"/>: the item of the last frame it was drawn in,
/// and the item it was last kept among the still ones with. A copy of the component (a memberwise clone) keeps its
/// template's memory, so the memory names its owner and counts as empty anywhere else.
/// </summary>
internal struct DrawMemory
{
    public object? Owner;
    public long Frame;
    public DrawItem Item;
    public long StillFrame;
    public DrawItem StillItem;
}
