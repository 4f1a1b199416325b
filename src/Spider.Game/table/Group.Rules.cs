using Spider.Engine;

namespace Spider.Game;

/// <summary>The rules a column answers about its own cards: movable runs and completed King-to-Ace runs.</summary>
public sealed partial class Group
{
    public bool isDragAbleAtIndex(int startIndex)
    {
        if (startIndex == pokerArr.Count - 1) return true;
        var ok = true;
        for (var i = startIndex + 1; i < pokerArr.Count; i++)
        {
            var before = PokerOf(pokerArr[i - 1]);
            var card = PokerOf(pokerArr[i]);
            if (before.num != card.num + 1 || before._type != card._type) ok = false;
        }
        return ok;
    }

    /// <summary>Whether every card from <paramref name="startIndex"/> to the end of the column is face up.</summary>
    internal bool IsFaceUpFrom(int startIndex)
    {
        for (var i = startIndex; i < pokerArr.Count; i++)
            if (!PokerOf(pokerArr[i]).isOpen) return false;
        return true;
    }

    public int getLastMoveAbleIndex()
    {
        for (var i = 0; i < pokerArr.Count; i++)
            if (PokerOf(pokerArr[i]).isOpen && isDragAbleAtIndex(i)) return i;
        return -1;
    }

    public List<SceneObject> getLastMoveAbleArray()
    {
        var index = getLastMoveAbleIndex();
        return index < 0 ? new List<SceneObject>() : getMoveCardsArray(index);
    }

    public List<SceneObject> getMoveCardsArray(int startIndex) => pokerArr.GetRange(startIndex, pokerArr.Count - startIndex);

    public List<SceneObject> removeCardsFrom(int startIndex)
    {
        var cards = getMoveCardsArray(startIndex);
        resizePokers();
        return cards;
    }

    public List<string>? getCompSuitArray() => suitsArr;

    public bool tryRemoveCompletedCards()
    {
        var n = pokerArr.Count;
        if (n < 13 || PokerOf(pokerArr[n - 1]).num != 1 || getLastMoveAbleArray().Count != 13) return false;
        suitsArr = new List<string>();
        run.isRemoving = true;
        table.Sound.PlayGameSfx(table.Sound.shuffle, true);
        var marker = table.CompletedPile.Position;
        var pile = run.Controller!.PilePlace(marker, run.completedCount);
        // The card the run leaves exposed turns up when the run has gone, even if a run was laid on it meanwhile.
        var uncovered = n > 13 ? pokerArr[n - 14] : null;
        for (var b = 1; b <= 13; b++)
        {
            var card = pokerArr[n - b];
            suitsArr.Add(PokerOf(card)._type);
            var isKing = b == 13;
            card.TweenMove(pile, 0.15f).SetEase(Ease.Linear).SetDelay(0.05f * b).OnComplete(() => LandOnCompletedPile(isKing, card, uncovered));
            // Cards on their way to the pile, and the King resting there, are off the table: presses pass them by.
            card.Layer = Layers.IgnoreRaycast;
        }
        pokerArr.RemoveRange(n - 13, 13);
        run.completedCount += 1;
        table.Score.CountCompletedRun();
        return true;
    }

    /// <summary>A card of a completed run lands on the pile: the King stays there, the others fade out.</summary>
    private void LandOnCompletedPile(bool isKing, SceneObject card, SceneObject? uncovered)
    {
        SetOrder(card, run.completedCount * 100 + pileOrder);
        pileOrder += 1;
        if (!isKing)
        {
            PokerOf(card).fadeOutAlphaAndDistroy(0.3f, 0.3f, false);
            return;
        }
        if (uncovered != null && pokerArr.Contains(uncovered)) PokerOf(uncovered).open(null, 0f);
        run.completeBigK_array.Add(card);
        if (run.completedCount == 8) table.DealWon();
        // A run picked up from this column meanwhile stays in the player's hand; its drop lays the column out.
        if (!table.InHand(SceneObject)) restore();
        run.isRemoving = false;
        table.Sound.PlayGameSfx(null, false);
    }
}
