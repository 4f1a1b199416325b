using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>Hints: the search for a move, the sliding copies that show it, and the message box.</summary>
public sealed partial class GameController
{
    private List<HintEntry> getHintArray()
    {
        var result = new List<HintEntry>();
        for (var s = 0; s < 10; s++)
        {
            var source = GroupOf(groupObjectArr[s]);
            var a = source.getLastMoveAbleIndex();
            if (a == -1) continue;
            var run = source.getLastMoveAbleArray();
            var first = run[0].GetComponent<Poker>()!;
            for (var t = 0; t < 10; t++)
            {
                if (t == s) continue;
                var last = GroupOf(groupObjectArr[t]).getLastPoker();
                if (last == null) continue;
                if (last.GetComponent<Poker>()!.num == first.num + 1) result.Add(new HintEntry(s, run, last.LocalPosition, t));
            }
        }
        return result;
    }

    public void showHint()
    {
        if (isDrag) return;
        PlayClick();
        if (!run.GameStarted || run.isRemoving) return;
        SearchAndShow(fromCommand: false);
    }

    public void hint()
    {
        if (run.isRemoving) return;
        currentHintIndex = -1;
        hintArr = getHintArray();
        sound.PlayUISfx(sound.hint);
        showHint();
    }

    /// <summary>Steps 4 to 10 of a hint: search, and show the first move or say there is none.</summary>
    private void SearchAndShow(bool fromCommand)
    {
        currentHintIndex = -1;
        hintArr = getHintArray();
        sound.PlayUISfx(sound.hint);
        if (isUnDoing) return;
        run.tweensToKillArr ??= new List<Tween>();
        stopHintAction();
        currentHintIndex += 1;
        hintLength = hintArr.Count;
        if (hintArr.Count > 0)
        {
            ShowHintEntry(hintArr[currentHintIndex]);
            return;
        }
        string message;
        if (CanDeal() && !DealRuleAllows)
        {
            Runtime.App.Log(FillColumnsFirst);
            message = FillColumnsFirst;
        }
        else if (CanDeal())
        {
            if (fromCommand && !PokerGlowing) GlowStock();
            message = "Ask For More Cards";
            if (!fromCommand) Runtime.App.Log(message);
        }
        else
        {
            Runtime.App.Log("No More Moves");
            message = "No More Moves";
        }
        HintMessage(message);
    }

    private void ShowHintEntry(HintEntry e)
    {
        isHintting = true;
        var s = groupObjectArr[e.sourceColumn];
        var t = groupObjectArr[e.targetColumn];
        var first = e.runCards[0];
        var sp = s.LocalPosition;
        hint_mc.LocalPosition = new Vector3(sp.X, sp.Y + first.LocalPosition.Y, sp.Z - run.Frame.z_space);
        for (var j = 0; j < e.runCards.Count; j++)
        {
            var copy = Scene.Instantiate(e.runCards[j]);
            // A copy only shows the move: a press on it must reach the card or felt beneath, not pass for
            // a press on the card it copies (whose run would be picked up far from the pointer).
            copy.Layer = Layers.IgnoreRaycast;
            Group.SetOrder(copy, 2000 + j);
            copy.SetParent(hint_mc);
            copy.LocalPosition = new Vector3(0, -run.Frame.back_next_dis_normal * run.Frame.card_scale * j, -run.Frame.z_space * j);
            Group.PokerOf(copy).Glow.SetActive(true);
            allHintCardCopyArray.Add(copy);
        }
        var tp = t.LocalPosition;
        var slide = hint_mc.TweenLocalMove(
                new Vector3(tp.X, e.targetCardPosition.Y + tp.Y - run.Frame.back_next_dis_normal * run.Frame.card_scale, tp.Z - run.Frame.z_space), 0.5f)
            .SetEase(Ease.InOutSine)
            .OnComplete(HintSlideEnded);
        run.tweensToKillArr!.Add(slide);
    }

    /// <summary>The copies have slid onto the target: they fade out, and after a pause the next showing may start.</summary>
    private void HintSlideEnded()
    {
        foreach (var copy in allHintCardCopyArray)
            if (Scene.Exists(copy)) copy.GetComponent<Poker>()!.fadeOutAlphaAndDistroy(0.3f, 0.3f, true);
        var delay = Scene.Find("delay_mc")!;
        var pause = delay.TweenLocalMove(Vector3.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnComplete(HintPauseEnded);
        run.tweensToKillArr!.Add(pause);
    }

    private void HintPauseEnded()
    {
        if (currentHintIndex < hintLength) showHint();
        else isHintting = false;
    }

    private void GlowStock()
    {
        PokerGlowing = true;
        var pile = back_cards_container.GetChild(Childs());
        var glowObject = Group.PokerOf(pile).Glow;
        var glow = glowObject.GetComponent<SpriteRenderer>()!;
        glowObject.SetActive(true);
        glow.SortingOrder = 395;
        // A pile that has never glowed shows its glow at full strength; from nothing, the first glow fades in as later ones do.
        glow.Color = glow.Color with { A = 0f };
        pile.TweenShake(0.4f, 0.25f, 10, 90f, false, true);
        // The fades belong to the controller: a new deal destroys the pile, and the glow must still end.
        float Alpha() => glow.Color.A;
        void SetAlpha(float a) => glow.Color = glow.Color with { A = a };
        SceneObject.TweenFloat(Alpha, SetAlpha, 1f, 1f).OnComplete(() =>
            SceneObject.TweenFloat(Alpha, SetAlpha, 0f, 0.25f).OnComplete(() =>
            {
                glowObject.SetActive(false);
                PokerGlowing = false;
            }));
    }

    private void HintMessage(string message)
    {
        if (message.Length == 0) return;
        Hint.SetActive(true);
        var label = Hint.GetComponentInChildren<TextLabel>()!;
        label.Text = message;
        WaitExtantion.Wait(this, 2f, () =>
        {
            label.Text = "";
            Hint.SetActive(false);
        });
    }

    public void stopHintAction()
    {
        while (run.tweensToKillArr != null && run.tweensToKillArr.Count > 0)
        {
            var tween = run.tweensToKillArr[0];
            tween.Pause();
            tween.Kill();
            run.tweensToKillArr.RemoveAt(0);
            isHintting = false;
        }
        while (allHintCardCopyArray.Count > 0)
        {
            Scene.Destroy(allHintCardCopyArray[0]);
            allHintCardCopyArray.RemoveAt(0);
        }
    }
}
