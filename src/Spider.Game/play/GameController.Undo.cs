using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>Taking back the newest move or stock deal, with its animation.</summary>
public sealed partial class GameController
{
    /// <summary>Plays the newest record back; <see cref="Undo"/> has let it through.</summary>
    private void UndoNewest()
    {
        var r = undoArr[^1];
        // It leaves the undo stack at once, as the score steps back: a press during its animation acts on the next.
        history.NewestTakenBack();
        if (currentMoves > 0)
        {
            if (Scorelist.Count > 0)
            {
                Scorelist.RemoveAt(Scorelist.Count - 1);
                currentScore = Scorelist[^1];
                Moveslist.RemoveAt(Moveslist.Count - 1);
                currentMoves = Moveslist[^1];
                WriteScoreLabels();
            }
        }
        if (isHintting) stopHintAction();
        isUnDoing = true;
        PlayClick();
        if (r.firstField == UndoRecord.DealMarker)
        {
            TakeBackDeal();
            return;
        }
        var m = (MoveRecord)r;
        var t = groupObjectArr[m.toColumn];
        var s = groupObjectArr[m.fromColumn];
        if (!m.runCompleted)
        {
            CarryBack(GroupOf(t).pokerArr, m.cardCount, t, s, m.fromFlipped);
        }
        else
        {
            RebuildCompletedRun(m, t, s);
        }
    }

    /// <summary>
    /// Ends the undo playing back at once, as its own end would: every card animation runs to its end, each end
    /// setting off the next part (a remade run's Ace sets the carry off, a flip its second half), until none is left.
    /// </summary>
    private void FinishUndoPlaying()
    {
        if (!isUnDoing) return;
        // Rounds go on past the carry's landing: a card the undo turns down is still mid-flip then, and a press that
        // found it so would read its old side.
        for (var round = 0; round < MaxUndoParts; round++)
        {
            runningTweens.Clear();
            Scene.Tweens.CopyRunning(runningTweens);
            var finished = false;
            foreach (var tween in runningTweens)
            {
                if (tween.Target != undo_temp_mc && tween.Target.GetComponent<Poker>() == null) continue;
                Scene.Tweens.Finish(tween);
                finished = true;
            }
            if (!finished) break;
        }
        runningTweens.Clear();
    }

    /// <summary>The most animations an undo chains one after another: a remade run's cards, then the carry back.</summary>
    private const int MaxUndoParts = 16;

    private void TakeBackDeal()
    {
        foreach (var g in groupObjectArr) GroupOf(g).removeLastPoker();
        isUnDoing = false;
        deal_limit_num += 1;
        ShowStockPiles();
        deal_num = Math.Max(deal_num - 10, 54);
        LayOutColumns();
    }

    /// <summary>
    /// Carries the last <paramref name="count"/> of <paramref name="cards"/> (column <paramref name="from"/>'s) back
    /// onto column <paramref name="to"/>, turning its last card down again when the move had turned it up.
    /// </summary>
    private void CarryBack(List<SceneObject> cards, int count, SceneObject from, SceneObject to, bool turnDown)
    {
        var serial = dealSerial;
        var f = cards[cards.Count - count];
        var g = from.LocalPosition;
        undo_temp_mc.LocalPosition = new Vector3(g.X, g.Y + f.LocalPosition.Y, g.Z - run.Frame.z_space);
        var moved = new List<SceneObject>(count);
        for (var i = cards.Count - count; i < cards.Count; i++)
        {
            cards[i].SetParent(undo_temp_mc);
            moved.Add(cards[i]);
        }
        var source = GroupOf(from);
        for (var i = 0; i < count && source.pokerArr.Count > 0; i++) source.pokerArr.RemoveAt(source.pokerArr.Count - 1);
        source.restore();
        source.resizePokers();
        var last = GroupOf(to).getLastPoker();
        var y = 0f;
        if (last != null)
        {
            if (turnDown)
            {
                y = last.LocalPosition.Y - run.Frame.back_next_dis * run.Frame.card_scale;
                // The carried cards are spaced by the side the card shows; on long frames they can land before its
                // turn ends, so the columns are laid out again once it has.
                last.GetComponent<Poker>()!.close(_ => LayOutColumns(), 0f);
            }
            else y = last.LocalPosition.Y - run.Frame.back_next_dis_normal * run.Frame.card_scale;
        }
        var h = to.LocalPosition;
        undo_temp_mc.TweenLocalMove(new Vector3(h.X, h.Y + y, h.Z - run.Frame.z_space), 0.25f).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // A new deal since the undo began owns the table now; the carried cards went with the old one.
                if (serial == dealSerial) CarryLanded(to, moved);
            });
    }

    private void CarryLanded(SceneObject column, List<SceneObject> cards)
    {
        if (Scene.Exists(column))
        {
            foreach (var card in cards) card.SetParent(column);
            GroupOf(column).addPokers(cards);
            isUnDoing = false;
        }
        LayOutColumns();
    }

    private void RebuildCompletedRun(MoveRecord m, SceneObject t, SceneObject s)
    {
        var tGroup = GroupOf(t);
        var last = tGroup.getLastPoker();
        if (m.toFlipped && last != null) last.GetComponent<Poker>()!.close(null, 0f);
        var remade = new List<SceneObject>(13);
        var carryBack = new UndoCarry(tGroup.pokerArr, m.cardCount, t, s, m.fromFlipped);
        var marker = complete_glow.Position;
        var tp = t.LocalPosition;
        for (var j = 13; j >= 1; j--)
        {
            var c = Scene.Instantiate(poker);
            var p = c.GetComponent<Poker>()!;
            p.isCharacter = true;
            cardsCreatedArr.Add(c);
            p.Glow.SetActive(false);
            c.SetParent(game_mc);
            c.LocalScale = new Vector3(run.Frame.card_scale, run.Frame.card_scale, run.Frame.card_scale);
            c.Position = PilePlace(marker, run.completedCount - 1);
            p.isOpen = true;
            p.num = j;
            p._type = m.firstSuit;
            p.image_path = Poker.FacePath(m.firstSuit, j);
            p.FaceRenderer.Sprite = AssetsManager.SpriteOf(run, p.image_path);
            Group.SetOrder(c, 5000 + j);
            float b, k, step;
            if (last != null)
            {
                b = last.LocalPosition.Y;
                k = 14;
                step = m.toFlipped ? run.Frame.back_next_dis : run.Frame.back_next_dis_normal;
            }
            else
            {
                b = 0;
                k = 13;
                step = run.Frame.back_next_dis;
            }
            var landing = new Vector3(tp.X, tp.Y + b - run.Frame.card_scale * step * (k - j), tp.Z - run.Frame.z_space);
            remade.Add(c);
            var id = 14 - j;
            c.TweenLocalMove(landing, 0.15f).SetEase(Ease.Linear).SetDelay((13 - j) * 0.05f)
                .OnStart(() => RemadeCardSetsOff(c, id))
                .OnComplete(() => RemadeCardLanded(c, id, carryBack, remade));
        }
    }

    /// <summary>Card <paramref name="id"/> (1 for the King) of a remade run leaves the completed pile; the King takes the pile's last King away.</summary>
    private void RemadeCardSetsOff(SceneObject card, int id)
    {
        if (!Scene.Exists(card)) return;
        if (id == 13 && run.completeBigK_array.Count > 0)
        {
            Scene.Destroy(run.completeBigK_array[^1]);
            run.completeBigK_array.RemoveAt(run.completeBigK_array.Count - 1);
            run.completedCount -= 1;
        }
        Group.SetOrder(card, 5000 + id);
    }

    /// <summary>When the last card of the remade run (the Ace) lands, the run rejoins its column and the move is carried back.</summary>
    private void RemadeCardLanded(SceneObject card, int id, UndoCarry carry, List<SceneObject> remade)
    {
        if (id != 13 || !Scene.Exists(card)) return;
        GroupOf(carry.From).addPokers(remade);
        CarryBack(carry.Cards, carry.Count, carry.From, carry.To, carry.TurnDown);
    }
}
