using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Short animations of cards already at home in the data: a run sent by a click or a key flies to its new column, a
/// refused drop glides back, a run with nowhere to go shakes. Any other action first ends them where they were going.
/// </summary>
public sealed partial class GameController
{
    /// <summary>How long a sent run flies to its column.</summary>
    public const float SendSeconds = 0.2f;

    /// <summary>How long a refused run glides back to its column.</summary>
    public const float GlideBackSeconds = 0.15f;

    /// <summary>How long a run with no legal place shakes.</summary>
    public const float ShakeSeconds = 0.25f;

    private readonly List<CardGlide> glides = new();

    /// <summary>Where <paramref name="cards"/> are now, in world units, before they are laid out somewhere else.</summary>
    private static List<Vector3> PlacesOf(List<SceneObject> cards)
    {
        var places = new List<Vector3>(cards.Count);
        foreach (var card in cards) places.Add(card.Position);
        return places;
    }

    /// <summary>Each card, laid out already, starts again from <paramref name="from"/> and moves to its place.</summary>
    private void GlideFrom(List<SceneObject> cards, List<Vector3> from, float seconds)
    {
        ForgetLanded();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var home = card.LocalPosition;
            card.Position = from[i];
            Group.SetOrder(card, 1000 + Group.PokerOf(card).column);
            var tween = card.TweenLocalMove(home, seconds).OnComplete(() => Landed(card));
            glides.Add(new CardGlide(tween, card));
        }
    }

    private void Shake(List<SceneObject> cards)
    {
        ForgetLanded();
        foreach (var card in cards)
        {
            // No randomness: the run shakes from side to side, every card alike.
            var tween = card.TweenShake(ShakeSeconds, 0.08f * run.Frame.card_scale, 24, 0f, false, true);
            glides.Add(new CardGlide(tween, card));
        }
    }

    private void ForgetLanded() => glides.RemoveAll(static g => !g.Tween.IsActive);

    private static void Landed(SceneObject card) => Group.SetOrder(card, 100 + Group.PokerOf(card).column);

    /// <summary>Forgets every glide without laying anything out: the table they moved on is being cleared.</summary>
    private void DropGlides()
    {
        foreach (var g in glides) g.Tween.Kill();
        glides.Clear();
    }

    /// <summary>Ends every glide at once, its cards laid out at their places, before anything else reads or moves them.</summary>
    private void SettleGlides()
    {
        if (glides.Count == 0) return;
        var any = false;
        foreach (var g in glides)
        {
            if (!g.Tween.IsActive) continue;
            any = true;
            g.Tween.Kill();
            if (Scene.Exists(g.Card)) Landed(g.Card);
        }
        glides.Clear();
        if (any) LayOutColumns();
    }
}
