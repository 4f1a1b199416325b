using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>While a run is held, the column that would take it if let go now shows it: its last card glows, or its empty marker lights.</summary>
public sealed partial class GameController
{
    /// <summary>How far (pixels) the pointer may wander between press and release for the two to be a click.</summary>
    public const float ClickSlop = 6f;

    /// <summary>The drawing order of a card's glow when it is not marking a drop: just under the hint copies.</summary>
    private const int RestingGlowOrder = 1999;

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
        var card = Group.PokerOf(last);
        // Under its own card, above the cards before it.
        card.GlowRenderer.SortingOrder = card.Order - 1;
        card.Glow.SetActive(true);
    }

    private void Unmark()
    {
        if (markedCard != null && Scene.Exists(markedCard))
        {
            var card = Group.PokerOf(markedCard);
            card.Glow.SetActive(false);
            card.GlowRenderer.SortingOrder = RestingGlowOrder;
        }
        markedCard = null;
        if (markedColumn < groupObjectArr.Count && Scene.Exists(groupObjectArr[markedColumn]))
            EmptyMarker(groupObjectArr[markedColumn]).Color = Color.White;
    }

    private static SpriteRenderer EmptyMarker(SceneObject column) => column.FindChild("empty_glow")!.GetComponent<SpriteRenderer>()!;
}
