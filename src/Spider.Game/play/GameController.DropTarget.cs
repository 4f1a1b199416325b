using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// While a run is held, the column that would take it if let go now shows it: its last card glows, or its empty marker
/// lights. A run lifted by a key glows too.
/// </summary>
public sealed partial class GameController
{
    /// <summary>How far (pixels) the pointer may wander between press and release for the two to be a click.</summary>
    public const float ClickSlop = 6f;

    /// <summary>The drawing order of a card's glow when it is not marking a drop: just under the hint copies.</summary>
    private const int RestingGlowOrder = 1999;

    private const float MarkGlowScale = 1.12f;

    private static readonly Color MarkedEmpty = new(1f, 0.84f, 0.35f, 1f);

    private Vector2 pressPoint;

    /// <summary>The pointer has left the press point since the press: the release is a drop, not a click.</summary>
    private bool draggedAway;

    /// <summary>The column marked as the drop target, or -1.</summary>
    private int markedColumn = -1;

    /// <summary>The card whose glow marks the drop, while one does.</summary>
    private SceneObject? markedCard;

    /// <summary>Marks <paramref name="column"/> (-1: none) as where the held run would land.</summary>
    private void MarkDropTarget(int column)
    {
        if (column == markedColumn) return;
        if (markedColumn >= 0) Unmark();
        markedColumn = column;
        if (column < 0) return;
        var group = groupObjectArr[column];
        var last = GroupOf(group).getLastPoker();
        if (last == null)
        {
            EmptyMarker(group).Color = MarkedEmpty;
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
        if (markedColumn < groupObjectArr.Count && Scene.Exists(groupObjectArr[markedColumn]))
            EmptyMarker(groupObjectArr[markedColumn]).Color = Color.White;
    }

    /// <summary>The card's glow, drawn at <paramref name="order"/> and wider than a hint's: most of the card may be hidden.</summary>
    private static void ShowHalo(SceneObject card, int order)
    {
        var poker = Group.PokerOf(card);
        poker.GlowRenderer.SortingOrder = order;
        poker.Glow.LocalScale = new Vector3(MarkGlowScale, MarkGlowScale, 1f);
        poker.Glow.SetActive(true);
    }

    private void HideHalo(SceneObject card)
    {
        if (!Scene.Exists(card)) return;
        var poker = Group.PokerOf(card);
        poker.Glow.SetActive(false);
        poker.Glow.LocalScale = Vector3.One;
        poker.GlowRenderer.SortingOrder = RestingGlowOrder;
    }

    private static SpriteRenderer EmptyMarker(SceneObject column) => column.FindChild("empty_glow")!.GetComponent<SpriteRenderer>()!;
}
