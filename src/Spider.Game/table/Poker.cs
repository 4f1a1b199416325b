using System.Globalization;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>A card (or a stock pile): what it is, where it lies, whether it is face up; its flip and its fade-out.</summary>
public sealed class Poker : Component
{
    public delegate void Del(SceneObject card);

    private const string BackPath = "cards/back";

    public string _type = "Spade";
    public int num;
    public int g_index;
    public string? image_path;
    public bool isDown;
    public bool isCharacter;
    public int row;
    public int column;
    private Sprite? textureSprite;
    public bool isOpen;
    private Del? funcAfterOpen;
    private Del? funcAfterClose;
    private string? scaleType;
    public float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            var tint = new Color(1, 1, 1, _alpha);
            TextureRenderer.Color = tint;
            GlowRenderer.Color = tint;
        }
    }

    /// <summary>The face picture's resource path for a suit and number: "cards/Heart0007".</summary>
    public static string FacePath(string suit, int number) =>
        "cards/" + suit + "00" + number.ToString("00", CultureInfo.InvariantCulture);

    internal SpriteRenderer TextureRenderer => SceneObject.GetChild(1).GetComponent<SpriteRenderer>()!;
    internal SpriteRenderer GlowRenderer => SceneObject.GetChild(0).GetComponent<SpriteRenderer>()!;

    public Poker open(Del? func, float delay)
    {
        scaleType = "open";
        if (isOpen) return this;
        funcAfterOpen = func;
        SceneObject.SetActive(true);
        StartFlip(delay);
        return this;
    }

    public Poker close(Del? func, float delay)
    {
        scaleType = "close";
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
            .OnComplete(() => fadeAlphaComplete(SceneObject.Name, SceneObject, 0));
        if (addToKillList) GameController.tweensToKillArr?.Add(tween);
    }

    private void StartFlip(float delay)
    {
        var s = GameController.card_scale;
        SceneObject.TweenScale(new Vector3(0, s, s), 0.1f).SetDelay(delay).SetEase(Ease.Linear)
            .OnComplete(() => scale0Complete(SceneObject.Name, SceneObject, 0));
    }

    private void scale0Complete(string name, SceneObject card, int n)
    {
        ShowPicture(scaleType == "open" ? image_path : BackPath);
        var s = GameController.card_scale;
        SceneObject.TweenScale(new Vector3(s, s, s), 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => scale1Complete(SceneObject.Name, SceneObject, 0));
    }

    private void scale1Complete(string name, SceneObject card, int n)
    {
        SceneObject.SetActive(true);
        Del? callback;
        if (scaleType == "open")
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

    private void ShowPicture(string? path)
    {
        textureSprite = path == null ? null : AssetsManager.getSpriteByFile(path);
        TextureRenderer.Sprite = textureSprite;
    }

    private void fadeAlphaComplete(string name, SceneObject card, int n) => Scene.Destroy(SceneObject);
}
