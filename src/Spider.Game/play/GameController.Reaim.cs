using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The table's animations carried over a new layout: each moving card, pile or carried run goes on from the same
/// place on the resized table, at the size its cards now have, to where it now belongs, and ends at its own time.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Until the opening deal's cards have flown, the stock piles wait in the middle of the table.</summary>
    private bool stockWaitsAtCentre;

    private readonly List<Tween> runningTweens = new();
    private readonly List<Motion> motions = new();

    /// <summary>
    /// A tween of the table as it stood before a new layout: its target's world and local place and its scale, its
    /// end in world units, and the place of rest the new layout gives the target, if it gives one.
    /// </summary>
    private readonly record struct Motion(Tween Tween, SceneObject Target, Vector3 Place, Vector3 Local, Vector3 Scale, Vector3 End, Vector3 Rest);

    /// <summary>The measures of a layout that a place on it is carried over by.</summary>
    private readonly record struct LayoutMeasures(float Width, float CardScale, float Step, Vector3 Pile);

    /// <summary>Notes every animation of the table's objects as it stands, and the layout it runs on.</summary>
    private LayoutMeasures CaptureMotions()
    {
        runningTweens.Clear();
        motions.Clear();
        Scene.Tweens.CopyRunning(runningTweens);
        foreach (var tween in runningTweens)
        {
            var target = tween.Target;
            if (target != undo_temp_mc && target.GetComponent<Poker>() == null) continue;
            var end = tween is MoveTween move ? (move.InWorld || target.Parent == null ? move.End : ToWorld(target.Parent, move.End)) : default;
            motions.Add(new Motion(tween, target, target.Position, target.LocalPosition, target.LocalScale, end, default));
        }
        return Measures();
    }

    private LayoutMeasures Measures() => new(run.Frame.game_wid, run.Frame.card_scale, run.Frame.card_scale * run.Frame.back_next_dis_normal, complete_glow.Position);

    /// <summary>
    /// After the new layout has put every card of a column and every pile at its place: whatever was moving goes
    /// back to where it was, carried over to the new table, and heads for its new end.
    /// </summary>
    private void ReaimMotions(LayoutMeasures old)
    {
        var now = Measures();
        var size = now.CardScale / old.CardScale;
        var stretch = now.Step / old.Step;
        // The layout has just put each column's card and each pile where it rests: the end of its move is that place.
        for (var i = 0; i < motions.Count; i++) motions[i] = motions[i] with { Rest = motions[i].Target.LocalPosition };
        foreach (var m in motions)
        {
            var target = m.Target;
            if (!Scene.Exists(target) || !m.Tween.IsActive) continue;
            var placed = IsPlacedByLayout(target);
            var rest = m.Rest;
            switch (m.Tween)
            {
                case MoveTween move:
                    // First back to where it was, on the new table: a running move goes on from there.
                    if (move.HasBegun) target.Position = AcrossView(m.Place, old, now);
                    // Still waiting: a dealt card on the stock, a card of a finished run in its column, a card of a
                    // run an undo takes back on the completed pile.
                    else if (placed) target.Position = target.ActiveSelf ? AcrossView(m.Place, old, now) : FromStock(m.Place);
                    else if (move.InWorld) target.LocalPosition = m.Local with { Y = m.Local.Y * stretch };
                    else target.Position = target == undo_temp_mc ? AcrossView(m.Place, old, now) : OnPile(m.Place, old, now);
                    if (placed) move.Reaim(rest);
                    else if (move.InWorld) move.Reaim(OnPile(m.End, old, now));
                    else move.Reaim(ToLocal(target.Parent!, AcrossView(m.End, old, now)));
                    if (target == undo_temp_mc) SpaceCarriedCards(stretch);
                    break;
                case ScaleTween flip:
                    target.LocalScale = m.Scale * size;
                    flip.Reaim(Resized(flip.End, old.CardScale, now.CardScale));
                    break;
                case ShakeTween shake:
                    if (placed) shake.Reaim(rest);
                    break;
                default:
                    // A card of a finished run fading out on the completed pile stays on it.
                    if (!placed) target.Position = OnPile(m.Place, old, now);
                    break;
            }
        }
        motions.Clear();
        runningTweens.Clear();
    }

    /// <summary>Whether the new layout has placed the object itself: a card of a column, or a stock pile.</summary>
    private bool IsPlacedByLayout(SceneObject obj)
    {
        if (backArr.Contains(obj)) return true;
        var parent = obj.Parent;
        return parent != null && groupObjectArr.Contains(parent) && GroupOf(parent).pokerArr.Contains(obj);
    }

    /// <summary>A card still to set off from the stock waits on the pile it is dealt from, wherever that now is.</summary>
    private Vector3 FromStock(Vector3 place)
    {
        var from = backSample!.Position;
        return new Vector3(from.X, from.Y, place.Z);
    }

    /// <summary>A card's scale carried to the new card size: a side as large as a card becomes exactly the new size.</summary>
    private static Vector3 Resized(Vector3 scale, float from, float to)
    {
        float Side(float s) => s == from ? to : s * (to / from);
        return new Vector3(Side(scale.X), Side(scale.Y), Side(scale.Z));
    }

    /// <summary>A place on the old view at the same share of the new view's width, and the same height.</summary>
    private static Vector3 AcrossView(Vector3 world, LayoutMeasures old, LayoutMeasures now) =>
        world with { X = world.X * now.Width / old.Width };

    /// <summary>A place on or below the completed pile, as far below the new pile at the new card size.</summary>
    private static Vector3 OnPile(Vector3 world, LayoutMeasures old, LayoutMeasures now)
    {
        var below = (world - old.Pile) * (now.CardScale / old.CardScale);
        return new Vector3(now.Pile.X + below.X, now.Pile.Y + below.Y, world.Z);
    }

    /// <summary>The cards an undo carries back keep their spacing in the new steps while they are carried.</summary>
    private void SpaceCarriedCards(float stretch)
    {
        foreach (var card in undo_temp_mc.Children)
            card.LocalPosition = card.LocalPosition with { Y = card.LocalPosition.Y * stretch };
    }

    private static Vector3 ToWorld(SceneObject parent, Vector3 local) => parent.Position + parent.WorldScale * local;

    private static Vector3 ToLocal(SceneObject parent, Vector3 world) => (world - parent.Position) / parent.WorldScale;
}
