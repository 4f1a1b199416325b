/*
 * Drives one card through flips, alpha changes and fade-outs on a table run by simulated time, and
 * checks picture, flag, scale and callbacks at chosen moments. A typical test makes a card with
 * NewCard, notes Now, starts an animation, moves the clock with At or _table.Advance, then
 * asserts. The offsets rest on a flip lasting about 0.2 seconds after its delay: the picture swaps
 * near 0.1, at the narrowest point, and isOpen changes at the end. If those timings change in
 * Poker, the offsets here have to move too.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.TableModel;

/// <summary>A card's flip between back and face, its alpha and its fade-out, on the real table.</summary>
public class PokerTests
{
    private const string Back = "cards/back";
    private const string Face = "cards/Heart0007";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// table and empty callback lists.
    /// </summary>
    private readonly Table _table = Table.Open();
    private readonly List<SceneObject> _opened = new();
    private readonly List<SceneObject> _closed = new();

    private GameController Game => _table.Game;
    private double Now => _table.Host.Time;

    /// <summary>A fresh card from the template: the Seven of Hearts, face down, showing its back.</summary>
    private Poker NewCard(bool faceUp = false)
    {
        var card = _table.Scene.Instantiate(Game.poker);
        card.LocalScale = Vector3.One * GameController.card_scale;
        var p = Table.Card(card);
        p._type = "Heart";
        p.num = 7;
        p.image_path = Poker.FacePath("Heart", 7);
        p.isCharacter = true;
        if (faceUp)
        {
            p.open(null, 0);
            // Outlasts the flip of about 0.2 seconds, so the caller gets a card at rest with
            // isOpen already true.
            _table.Advance(0.3);
        }
        return p;
    }

    /// <summary>
    /// Gives null when no sprite is set, so a missing picture fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string? Picture(Poker p) => p.FaceRenderer.Sprite?.Path;

    private static void Flip(Poker p, bool toFace)
    {
        if (toFace) p.open(null, 0);
        else p.close(null, 0);
    }

    /// <summary>
    /// The offset counts from start, not from the previous call, so frame overshoot does not add up
    /// over a test; give offsets in rising order.
    /// </summary>
    private void At(double start, double offset) => _table.Host.AdvanceTo(start + offset);

    [Fact]
    public void A_card_from_the_template_is_face_down_and_shows_its_back()
    {
        var p = NewCard();
        Assert.False(p.isOpen);
        Assert.Equal(Back, Picture(p));
        Assert.Equal(1f, p.alpha);
        Assert.Equal("glow", p.SceneObject.GetChild(0).Name);
        Assert.Equal("textureSprite", p.SceneObject.GetChild(1).Name);
    }

    [Theory]
    [InlineData("Spade", 1, "cards/Spade0001")]
    [InlineData("Diamond", 13, "cards/Diamond0013")]
    public void The_face_path_puts_two_digits_after_00(string suit, int number, string path) => Assert.Equal(path, Poker.FacePath(suit, number));

    [Fact]
    public void Open_with_a_delay_narrows_then_shows_the_face_then_widens_and_only_then_calls_back()
    {
        // Some checks sit 0.01 seconds from a boundary, such as 0.61 against the swap at 0.6, so
        // the frames have to be short.
        _table.Host.FrameTime = 0.01;
        var p = NewCard();
        var start = Now;
        var returned = p.open(_opened.Add, 0.5f);
        Assert.Same(p, returned);

        At(start, 0.48);
        Assert.Equal(1f, p.SceneObject.LocalScale.X);
        // Halfway through the narrowing, which runs from 0.5 to 0.6: X is near one half while Y
        // stays 1 and the back still shows.
        At(start, 0.55);
        Assert.InRange(p.SceneObject.LocalScale.X, 0.3f, 0.7f);
        Assert.Equal(1f, p.SceneObject.LocalScale.Y);
        Assert.Equal(Back, Picture(p));
        At(start, 0.61);
        Assert.Equal(Face, Picture(p));
        Assert.InRange(p.SceneObject.LocalScale.X, 0f, 0.2f);
        // The widening is almost done here, but isOpen and the callback wait for its end at 0.7.
        At(start, 0.68);
        Assert.False(p.isOpen);
        Assert.Empty(_opened);
        At(start, 0.71);
        Assert.True(p.isOpen);
        Assert.Equal(Vector3.One, p.SceneObject.LocalScale);
        Assert.Equal([p.SceneObject], _opened);
    }

    [Fact]
    public void Open_on_a_face_up_card_only_sets_the_direction()
    {
        var p = NewCard(faceUp: true);
        // An unchanged tween count shows that no second flip was started; the half second that
        // follows would expose a late callback.
        var running = _table.Scene.Tweens.Count;
        p.open(_opened.Add, 0);
        Assert.Equal(running, _table.Scene.Tweens.Count);
        _table.Advance(0.5);
        Assert.Empty(_opened);
        Assert.True(p.isOpen);
        Assert.Equal(Face, Picture(p));
    }

    [Fact]
    public void Close_on_a_face_up_card_ends_with_the_back()
    {
        var p = NewCard(faceUp: true);
        p.close(null, 0);
        _table.Advance(0.25);
        Assert.False(p.isOpen);
        Assert.Equal(Back, Picture(p));
        Assert.Equal(Vector3.One, p.SceneObject.LocalScale);
    }

    [Fact]
    public void A_reversal_before_the_middle_takes_the_flip_over_and_calls_neither_callback()
    {
        var p = NewCard();
        var start = Now;
        p.open(_opened.Add, 0);
        // The reversal comes before the swap due at 0.1, so the back must still show at 0.12: the
        // first flip no longer gets to change the picture.
        At(start, 0.05);
        p.close(_closed.Add, 0);
        At(start, 0.12);
        Assert.Equal(Back, Picture(p));
        _table.Advance(0.3);
        Assert.False(p.isOpen);
        Assert.Equal(Back, Picture(p));
        Assert.Empty(_opened);
        Assert.Empty(_closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reversal_after_the_middle_ends_with_the_picture_of_the_final_state(bool startsFaceUp)
    {
        var p = NewCard(faceUp: startsFaceUp);
        var start = Now;
        Flip(p, toFace: !startsFaceUp);
        // At 0.15 the swap is past but the flip is unfinished, so the card already shows the
        // opposite picture. The second Flip must bring the first picture back as well as settle
        // isOpen: for a face-down start, back, face, back.
        At(start, 0.15);
        Assert.Equal(startsFaceUp ? Back : Face, Picture(p));

        Flip(p, toFace: startsFaceUp);
        _table.Advance(0.2);

        Assert.Equal(startsFaceUp, p.isOpen);
        Assert.Equal(startsFaceUp ? Face : Back, Picture(p));
    }

    [Fact]
    public void A_flip_shows_a_hidden_card()
    {
        var p = NewCard();
        p.SceneObject.SetActive(false);
        // No time passes between this call and the check, so the card must become active at once,
        // not after the 0.2 second delay.
        p.open(null, 0.2f);
        Assert.True(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Alpha_colours_both_children()
    {
        var p = NewCard();
        p.alpha = 0.5f;
        Assert.Equal(0.5f, p.alpha);
        var expected = new Color(1, 1, 1, 0.5f);
        Assert.Equal(expected, p.Glow.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(expected, p.FaceRenderer.Color);
    }

    [Fact]
    public void A_fade_out_waits_then_fades_then_destroys_the_card()
    {
        _table.Host.FrameTime = 0.01;
        var p = NewCard();
        var start = Now;
        // The card waits until 0.3 and fades until 0.6, so 0.45 falls inside the fade, and 0.58
        // and 0.61 lie on either side of the destruction. Passing false must leave tweensToKillArr
        // null.
        p.fadeOutAlphaAndDistroy(0.3f, 0.3f, false);

        At(start, 0.29);
        Assert.Equal(1f, p.alpha);
        At(start, 0.45);
        Assert.InRange(p.alpha, 0.05f, 0.95f);
        Assert.Equal(p.alpha, p.Glow.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(Scene.Exists(p.SceneObject));
        At(start, 0.58);
        Assert.True(Scene.Exists(p.SceneObject));
        At(start, 0.61);
        Assert.False(Scene.Exists(p.SceneObject));
        Assert.Null(GameController.tweensToKillArr);
    }

    [Fact]
    public void A_fade_out_for_the_kill_list_is_listed_and_a_killed_fade_leaves_the_card()
    {
        GameController.tweensToKillArr = new List<Tween>();
        var p = NewCard();
        p.fadeOutAlphaAndDistroy(0.3f, 0.3f, true);
        var tween = Assert.Single(GameController.tweensToKillArr);
        Assert.Same(p.SceneObject, tween.Target);

        // 0.4 lies inside the fade from 0.3 to 0.6, so the kill stops alpha partway. The next half
        // second runs past 0.6, when a live fade would have destroyed the card.
        _table.Advance(0.4);
        tween.Kill();
        var alpha = p.alpha;
        _table.Advance(0.5);
        Assert.True(Scene.Exists(p.SceneObject));
        Assert.Equal(alpha, p.alpha);
    }
}
