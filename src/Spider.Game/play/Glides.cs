using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Short animations of cards already at home in the data: a run sent by a click or a key flies to its new column, a
/// refused drop glides back, a run with nowhere to go shakes. Any other action first ends them where they were going.
/// </summary>
internal sealed class Glides
{
    private readonly List<CardGlide> glides = new();

    /// <summary>Where <paramref name="cards"/> are now, in world units, before they are laid out somewhere else.</summary>
    public static List<Vector3> PlacesOf(List<SceneObject> cards)
    {
        var places = new List<Vector3>(cards.Count);
        foreach (var card in cards) places.Add(card.Position);
        return places;
    }

    /// <summary>Each card, laid out already, starts again from <paramref name="from"/> and moves to its place.</summary>
    public void GlideFrom(List<SceneObject> cards, List<Vector3> from, float seconds)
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

    /// <summary>The run shakes from side to side, every card alike (no randomness), by a share of the card size.</summary>
    public void Shake(List<SceneObject> cards, float seconds, float cardScale)
    {
        ForgetLanded();
        foreach (var card in cards)
        {
            var tween = card.TweenShake(seconds, 0.08f * cardScale, 24, 0f, false, true);
            glides.Add(new CardGlide(tween, card));
        }
    }

    /// <summary>Forgets every glide without laying anything out: the table they moved on is being cleared.</summary>
    public void Drop()
    {
        foreach (var g in glides) g.Tween.Kill();
        glides.Clear();
    }

    /// <summary>Ends every glide at once, its cards at their places; true when one was still moving, so the columns want laying out.</summary>
    public bool Settle()
    {
        if (glides.Count == 0) return false;
        var any = false;
        foreach (var g in glides)
        {
            if (!g.Tween.IsActive) continue;
            any = true;
            g.Tween.Kill();
            if (Scene.Exists(g.Card)) Landed(g.Card);
        }
        glides.Clear();
        return any;
    }

    private void ForgetLanded() => glides.RemoveAll(static g => !g.Tween.IsActive);

    private static void Landed(SceneObject card) => Group.SetOrder(card, 100 + Group.PokerOf(card).column);
}
