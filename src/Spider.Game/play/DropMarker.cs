using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// While a run is held, the column that would take it if let go now shows it: its last card glows, or its empty marker
/// lights. A run lifted by a key glows too (<see cref="ShowHalo"/>).
/// </summary>
internal sealed class DropMarker
{
    /// <summary>The drawing order of a card's glow when it is not marking a drop: just under the hint copies.</summary>
    private const int RestingGlowOrder = 1999;

    private const float MarkGlowScale = 1.12f;

    private static readonly Color MarkedEmpty = new(1f, 0.84f, 0.35f, 1f);

    /// <summary>The column object marked as the drop target, or null.</summary>
    private SceneObject? markedColumn;

    /// <summary>The card whose glow marks the drop, while one does.</summary>
    private SceneObject? markedCard;

    /// <summary>Marks <paramref name="column"/> (null: none) as where the held run would land.</summary>
    public void Mark(SceneObject? column)
    {
        if (column == markedColumn) return;
        if (markedColumn != null) Unmark();
        markedColumn = column;
        if (column == null) return;
        var last = column.GetComponent<Group>()!.getLastPoker();
        if (last == null)
        {
            EmptyMarker(column).Color = MarkedEmpty;
            return;
        }
        markedCard = last;
        // Under its own card, above the cards before it.
        ShowHalo(last, Group.PokerOf(last).Order - 1);
    }

    private void Unmark()
    {
        if (markedCard != null) HideHalo(markedCard);
        markedCard = null;
        if (Scene.Exists(markedColumn)) EmptyMarker(markedColumn!).Color = Color.White;
    }

    /// <summary>The card's glow, drawn at <paramref name="order"/> and wider than a hint's: most of the card may be hidden.</summary>
    public static void ShowHalo(SceneObject card, int order)
    {
        var poker = Group.PokerOf(card);
        poker.GlowRenderer.SortingOrder = order;
        poker.Glow.LocalScale = new Vector3(MarkGlowScale, MarkGlowScale, 1f);
        poker.Glow.SetActive(true);
    }

    public static void HideHalo(SceneObject card)
    {
        if (!Scene.Exists(card)) return;
        var poker = Group.PokerOf(card);
        poker.Glow.SetActive(false);
        poker.Glow.LocalScale = Vector3.One;
        poker.GlowRenderer.SortingOrder = RestingGlowOrder;
    }

    private static SpriteRenderer EmptyMarker(SceneObject column) => column.FindChild("empty_glow")!.GetComponent<SpriteRenderer>()!;
}
