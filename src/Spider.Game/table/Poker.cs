using System.Globalization;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>A card (or a stock pile): what it is, where it lies, whether it is face up; its flip and its fade-out.</summary>
public sealed class Poker : Component
{
    public delegate void Del(SceneObject card);

    private const string BackPath = TableLooks.BackPath;

    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public string _type { get; set; } = "Spade";
    public int num { get; set; }
    public int g_index { get; set; }
    public string? image_path { get; set; }
    public bool isCharacter { get; set; }
    public int row { get; set; }
    public int column { get; set; }
    private Sprite? textureSprite;
    public bool isOpen { get; set; }
    private Del? funcAfterOpen;
    private Del? funcAfterClose;
    private CardSide? scaleType;
    public float _alpha { get; set; } = 1f;

    public float alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            var tint = new Color(1, 1, 1, _alpha);
            FaceRenderer.Color = tint;
            GlowRenderer.Color = tint;
        }
    }

    /// <summary>The face picture's resource path for a suit and number: "cards/Heart0007".</summary>
    public static string FacePath(string suit, int number) =>
        "cards/" + suit + "00" + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The halo around the card ("glow", its first child), shown by hints and the stock.</summary>
    public SceneObject Glow => SceneObject.GetChild(0);

    /// <summary>The face or back the card shows ("textureSprite", its second child); its sorting order is the card's.</summary>
    public SpriteRenderer FaceRenderer => SceneObject.GetChild(1).GetComponent<SpriteRenderer>()!;

    internal SpriteRenderer GlowRenderer => Glow.GetComponent<SpriteRenderer>()!;

    /// <summary>The card's drawing order.</summary>
    public int Order
    {
        get => FaceRenderer.SortingOrder;
        set => FaceRenderer.SortingOrder = value;
    }

    public Poker open(Del? func, float delay)
    {
        scaleType = CardSide.Face;
        if (isOpen) return this;
        funcAfterOpen = func;
        SceneObject.SetActive(true);
        StartFlip(delay);
        return this;
    }

    public Poker close(Del? func, float delay)
    {
        scaleType = CardSide.Back;
        if (!isOpen) return this;
        funcAfterClose = func;
        StartFlip(delay);
        SceneObject.SetActive(true);
        return this;
    }

    public void fadeOutAlphaAndDistroy(float delay, float time, bool addToKillList)
    {
        var tween = SceneObject.TweenFloat(() => alpha, v => alpha = v, 0f, time)
            .SetDelay(delay)
            .OnComplete(() => Scene.Destroy(SceneObject));
        if (addToKillList) run.tweensToKillArr?.Add(tween);
    }

    private void StartFlip(float delay)
    {
        var s = run.Frame.card_scale;
        SceneObject.TweenScale(new Vector3(0, s, s), 0.1f).SetDelay(delay).SetEase(Ease.Linear)
            .OnComplete(FlipMiddle);
    }

    /// <summary>Edge-on: the other side's picture goes up.</summary>
    private void FlipMiddle()
    {
        ShowPicture(scaleType == CardSide.Face ? image_path : BackPath);
        var s = run.Frame.card_scale;
        SceneObject.TweenScale(new Vector3(s, s, s), 0.1f).SetEase(Ease.Linear)
            .OnComplete(FlipEnd);
    }

    /// <summary>Full width again: the card is on its new side, and the flip's callback runs.</summary>
    private void FlipEnd()
    {
        SceneObject.SetActive(true);
        Del? callback;
        if (scaleType == CardSide.Face)
        {
            isOpen = true;
            callback = funcAfterOpen;
        }
        else
        {
            isOpen = false;
            callback = funcAfterClose;
        }
        // A reversal after the middle of the flip would leave the other side showing: the picture follows the final state.
        var wanted = isOpen ? image_path : BackPath;
        if (textureSprite?.Path != wanted) ShowPicture(wanted);
        callback?.Invoke(SceneObject);
    }

    /// <summary>Shows the face or the back as <see cref="isOpen"/> says, at once, for a card laid out without a flip.</summary>
    internal void ShowSide() => ShowPicture(isOpen ? image_path : BackPath);

    /// <summary>A card or pile showing a back shows the chosen one; a face, or a card turning, is left as it is.</summary>
    internal void ShowChosenBack()
    {
        if (TableLooks.IsBack(FaceRenderer.Sprite?.Path)) ShowPicture(BackPath);
    }

    private void ShowPicture(string? path)
    {
        textureSprite = path == null ? null : AssetsManager.SpriteOf(run, path);
        FaceRenderer.Sprite = textureSprite;
    }
}
