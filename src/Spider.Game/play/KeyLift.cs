using System.Numerics;

namespace Spider.Game;

/// <summary>
/// A run lifted by a column key: it stands a little above its column, drawn over the table with its halo, until a
/// second key lays it somewhere or any other action puts it back.
/// </summary>
internal sealed class KeyLift
{
    /// <summary>How high (in card widths) a run lifted by a key stands above its column.</summary>
    private const float Height = 0.3f;

    private Group? source;
    private int start;

    /// <summary>The column whose run is lifted, or -1.</summary>
    public int Column { get; private set; } = -1;

    /// <summary>Lifts the longest movable run of <paramref name="group"/>; false when it has none the player may take.</summary>
    public bool Lift(Group group, float cardScale)
    {
        var from = group.getLastMoveAbleIndex();
        // A card still flying face down from the stock onto the run is not the player's yet.
        if (from < 0 || !group.IsFaceUpFrom(from)) return false;
        source = group;
        start = from;
        Column = group.row;
        var lift = new Vector3(0, Height * cardScale, 0);
        for (var i = from; i < group.pokerArr.Count; i++)
        {
            var card = group.pokerArr[i];
            card.LocalPosition += lift;
            Group.SetOrder(card, 1000 + i);
        }
        // Under the lifted cards, above the table.
        DropMarker.ShowHalo(group.pokerArr[from], 999);
        return true;
    }

    /// <summary>The lifted run leaves the key, its halo gone: its column and where it starts; null when none is lifted.</summary>
    public (Group Source, int Start)? Take()
    {
        if (Column < 0) return null;
        Column = -1;
        HideHalo();
        return (source!, start);
    }

    /// <summary>Forgets the lifted run without laying it out: the table it was lifted from is being cleared.</summary>
    public void Forget()
    {
        if (Column < 0) return;
        HideHalo();
        Column = -1;
    }

    private void HideHalo()
    {
        if (start < source!.pokerArr.Count) DropMarker.HideHalo(source.pokerArr[start]);
    }
}
