using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The per-frame step: the pointer turned into table actions (dock, stock, drag and drop).</summary>
public sealed partial class GameController
{
    /// <summary>How far (pixels) the pointer may wander between press and release for the two to be a click.</summary>
    public const float ClickSlop = 6f;

    private Vector2 pressPoint;

    /// <summary>The pointer has left the press point since the press: the release is a drop, not a click.</summary>
    private bool draggedAway;

    /// <summary>The glow on the column a held run would land on.</summary>
    private readonly DropMarker dropMarker = new();

    protected override void OnFrame()
    {
        FollowScreen();
        FollowColumns();
        var pointer = Runtime.Pointer;
        if (!pointer.WentDown && !pointer.IsHeld && !pointer.WentUp) return;
        // A press during the demo only stops it.
        if (pointer.WentDown && DemoRunning)
        {
            StopDemo();
            return;
        }
        // A press over an open window belongs to the window; a run already in hand follows the pointer over it
        // and is let go there like anywhere else.
        if (run.GamePaused && PointerOverInterface() && !isDrag) return;
        if (pointer.WentDown && !PressPhase(pointer.Position)) return;
        if (pointer.IsHeld && isDrag) HoldPhase(pointer.Position);
        if (pointer.WentUp) ReleasePhase();
    }

    public static bool IsPointerOverInterface() => instance?.PointerOverInterface() ?? false;

    private bool PointerOverInterface()
    {
        var pointer = Runtime.Pointer;
        var ui = Scene.Ui;
        if (ui.IsPointerOver(pointer.Position)) return true;
        if (pointer.TouchCount > 0 && pointer.Touches[0].Began) return ui.IsPointerOver(pointer.Touches[0].Position);
        return false;
    }

    /// <summary>The press; false when the rest of the frame is skipped.</summary>
    private bool PressPhase(Vector2 screen)
    {
        pressPoint = screen;
        draggedAway = false;
        if (!Scene.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit)) return true;
        var h = hit.SceneObject;
        // Over the lowered dock's tab the press is the tab's.
        if (h.Name == "Bg" && !run.GamePaused && !PointerOverInterface()) ToggleDock();
        var c = h.GetComponent<Poker>();
        if (c == null) return true;
        if (!c.isCharacter) Run(PlayerAction.StockDeal);
        if (!c.isCharacter || !c.isOpen || isUnDoing) return true;
        if (PointerOverInterface()) return false;
        // A card caught mid-glide is carried from where it was caught, not from where the glide was taking it.
        var caught = c.SceneObject.Position;
        SettleTable();
        stopHintAction();
        sound.PlayGameSfx(sound.cardClick, false);
        var g = groupObjectArr[c.row];
        if (memoryGroup != null) GroupOf(memoryGroup).stayOriPos();
        memoryGroup = g;
        var group = GroupOf(g);
        dargStartIndex = c.column;
        // A card still flying face down from the stock onto the run is not the player's to carry off.
        if (!group.isDragAbleAtIndex(dargStartIndex) || !group.IsFaceUpFrom(dargStartIndex))
        {
            isDrag = false;
            return true;
        }
        var p = cam.ScreenToWorld(screen);
        offset = new Vector2(p.X - caught.X, p.Y - caught.Y);
        g.LocalPosition = g.LocalPosition with { Z = -0.5f };
        group.goNextHighestDepth();
        dragList = group.getMoveCardsArray(dargStartIndex);
        if (dragList.Count > 0)
        {
            isDrag = true;
        }
        return true;
    }

    private void ToggleDock()
    {
        SettleTable();
        if (dock_visible)
        {
            BgCollider.Center = new Vector3(0, dock_hei + dock_shadow_height, 0);
            setDockVisible(true, false);
        }
        else
        {
            BgCollider.Center = Vector3.Zero;
            setDockVisible(false, false);
        }
        // The columns' room changed with the dock.
        LayOutColumns();
        stopHintAction();
    }

    private void HoldPhase(Vector2 screen)
    {
        if (Vector2.DistanceSquared(screen, pressPoint) > ClickSlop * ClickSlop) draggedAway = true;
        var p = cam.ScreenToWorld(screen);
        for (var i = 0; i < dragList.Count; i++)
        {
            var card = dragList[i];
            var z = card.Position.Z;
            card.Position = new Vector3(p.X - offset.X, p.Y - offset.Y - run.Frame.back_next_dis_normal * i * run.Frame.card_scale, z);
        }
        dropMarker.Mark(!isUnDoing && AcceptsDrop(ClosestColumn()) ? groupObjectArr[closedIndex] : null);
    }

    /// <summary>
    /// Every release ends a drag: the run lands where it is let go, or glides back into its column. A release where
    /// the press was, with no drag between, is a click: the run goes to its best column.
    /// </summary>
    private void ReleasePhase()
    {
        dropMarker.Mark(null);
        if (dragList.Count > 0 && isDrag)
        {
            // A hint started while the run was in hand would show a move of the table as it was.
            stopHintAction();
            if (isUnDoing) SnapBack(glide: true);
            else if (!draggedAway && IsTailOf(GroupOf(memoryGroup!))) ClickRun();
            else Drop();
        }
        isDrag = false;
        dragList.Clear();
    }

    /// <summary>The lifted run goes back into its column: at once, or gliding from where it was let go.</summary>
    private void SnapBack(bool glide)
    {
        var source = GroupOf(memoryGroup!);
        var from = glide ? Glides.PlacesOf(dragList) : null;
        source.restore();
        source.stayOriPos();
        if (from != null) glides.GlideFrom(dragList, from, GlideBackSeconds);
    }

    private void ClickRun()
    {
        SnapBack(glide: false);
        LogCommand(nameof(ClickRun));
        SendRun(GroupOf(memoryGroup!), dargStartIndex);
    }

    /// <summary>Forgets a drag and the column it came from, and the glides; the table they belonged to is being cleared.</summary>
    private void ForgetDrag()
    {
        ForgetHand();
        glides.Drop();
    }

    /// <summary>Forgets a drag, the column it came from and a run lifted by a key, leaving the table as it lies.</summary>
    private void ForgetHand()
    {
        dropMarker.Mark(null);
        ForgetLift();
        isDrag = false;
        dragList.Clear();
        memoryGroup = null;
    }

    private void Drop()
    {
        sound.PlayGameSfx(sound.shuffle, false);
        var column = ClosestColumn();
        if (column == -1) return;
        if (!AcceptsDrop(column))
        {
            SnapBack(glide: true);
            return;
        }
        var source = GroupOf(memoryGroup!);
        MakeMove(source, GroupOf(groupObjectArr[column]), Group.PokerOf(dragList[0]));
        source.stayOriPos();
    }

    /// <summary>The column nearest the held run's first card, left as <see cref="closedIndex"/>; the left one of a tie.</summary>
    private int ClosestColumn()
    {
        minDis = 100000000f;
        closedIndex = -1;
        var fx = dragList[0].Position.X;
        for (var i = 0; i < groupObjectArr.Count; i++)
        {
            var d = MathF.Abs(fx - groupObjectArr[i].Position.X);
            if (minDis > d)
            {
                minDis = d;
                closedIndex = i;
            }
        }
        return closedIndex;
    }

    /// <summary>Whether the held run, let go now over <paramref name="column"/>, would be a move.</summary>
    private bool AcceptsDrop(int column)
    {
        if (column < 0) return false;
        var target = GroupOf(groupObjectArr[column]);
        var source = GroupOf(memoryGroup!);
        var last = target.getLastPoker();
        return target.row != source.row && (last == null || TakesRun(Group.PokerOf(last), Group.PokerOf(dragList[0]))) && IsTailOf(source);
    }

    /// <summary>
    /// A column's last card takes a run headed one lower; a card still face down (turning up after a move, or
    /// uncovered by a run on its way to the pile) takes nothing until it shows.
    /// </summary>
    private static bool TakesRun(Poker last, Poker first) => last.isOpen && last.num == first.num + 1;

    /// <summary>Whether the lifted run still ends its column: nothing was laid on it while it was in hand.</summary>
    private bool IsTailOf(Group source)
    {
        var cards = source.pokerArr;
        var start = cards.Count - dragList.Count;
        if (start < 0) return false;
        for (var i = 0; i < dragList.Count; i++)
            if (cards[start + i] != dragList[i]) return false;
        return true;
    }

    private void MakeMove(Group source, Group target, Poker first)
    {
        var n = dragList.Count;
        source.pokerArr.RemoveRange(source.pokerArr.Count - n, n);
        source.restore();
        source.resizePokers();
        target.addPokers(dragList);
        var fromFlipped = false;
        var exposed = source.getLastPoker();
        if (exposed != null)
        {
            var e = exposed.GetComponent<Poker>()!;
            fromFlipped = !e.isOpen;
            e.open(null, 0f);
        }
        var runCompleted = target.tryRemoveCompletedCards();
        if (runCompleted) run.isRemoving = true;
        var toFlipped = false;
        var under = target.getLastPoker();
        if (runCompleted && under != null) toFlipped = !under.GetComponent<Poker>()!.isOpen;
        history.Record(new MoveRecord(closedIndex, source.row, n, fromFlipped, runCompleted, first._type, toFlipped));
    }
}
