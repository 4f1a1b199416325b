using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The splash: sets the frame pacing, loads the table in the background and plays the logo sequence. A press or a key
/// cuts the sequence short (the cover closes quickly and the table takes over as soon as it is loaded); a launch that
/// resumes a game skips it, showing only the cover until the table is there.
/// </summary>
public sealed class SplashManager : Component
{
    /// <summary>How quickly the cover closes over a splash cut short.</summary>
    public const float CutShortFade = 0.15f;

    private SceneObject MenuLogo = null!;
    private UiImage Fade = null!;
    private UiImage felt = null!;
    /// <summary>The screen the splash is laid out for.</summary>
    private Vector2 laidOut;
    private string? sceneName;
    private SceneLoad? operation;
    private Tween? fadeOut;
    private Tween? fadeIn;
    /// <summary>Whether the table is let in as soon as it is loaded: the sequence was cut short, skipped or has ended.</summary>
    private bool ending;
    private bool skipSequence;

    /// <summary>
    /// The scene supplies the logo, the cover image and the felt, laid out for the screen as it is, and whether the
    /// logo sequence is skipped (a resumed game is what the player came back for).
    /// </summary>
    public void Bind(SceneObject menuLogo, UiImage fade, UiImage background, bool skip = false)
    {
        MenuLogo = menuLogo;
        Fade = fade;
        felt = background;
        laidOut = Runtime.Screen.Size;
        skipSequence = skip;
    }

    /// <summary>A resized window: the felt and the cover fill it again, and the logo keeps its share of it.</summary>
    protected override void OnFrame()
    {
        if (!ending && (Runtime.Pointer.WentDown || Runtime.Keys.Pressed.Count > 0)) CutShort(CutShortFade, "cut short");
        var screen = Runtime.Screen.Size;
        if (screen == laidOut || screen.X <= 0 || screen.Y <= 0) return;
        Fill(felt, screen);
        Fill(Fade, screen);
        var logo = MenuLogo.GetComponent<UiImage>()!;
        logo.Size = new Vector2(screen.X * SplashScene.LogoWidth, screen.X * SplashScene.LogoWidth * SplashScene.LogoAspect);
        MenuLogo.LocalPosition = new Vector3(screen.X / 2f, MenuLogo.LocalPosition.Y * screen.Y / laidOut.Y, 0);
        laidOut = screen;
    }

    private static void Fill(UiImage image, Vector2 screen)
    {
        image.SceneObject.LocalPosition = new Vector3(screen.X / 2f, screen.Y / 2f, 0);
        image.Size = screen;
    }

    public SceneLoad? Operation => operation;

    protected override void OnCreated()
    {
        Runtime.App.TargetFrameRate = 60;
        Runtime.App.VSyncCount = 0;
    }

    protected override void OnStarted()
    {
        sceneName = GamePlayScene.SceneName;
        operation = Runtime.Scenes.LoadAsync(sceneName);
        operation.AllowSceneActivation = false;
        if (skipSequence)
        {
            CutShort(0f, "skipped for the resumed game");
            return;
        }
        fadeOut = Fade.TweenFade(0f, 3f);
        WaitExtantion.Wait(this, 1f, StepA);
    }

    /// <summary>Ends the sequence: the cover closes over <paramref name="fade"/> seconds from where it is, then the table is let in.</summary>
    private void CutShort(float fade, string why)
    {
        ending = true;
        Runtime.App.Log("splash: " + why);
        fadeOut?.Kill();
        fadeIn?.Kill();
        if (fade > 0 && Fade.Color.A < 1f) Fade.TweenFade(1f, fade).OnComplete(StepE);
        else
        {
            Fade.Color = Fade.Color with { A = 1f };
            StepE();
        }
    }

    private void StepA()
    {
        if (ending) return;
        var h = (float)Runtime.Screen.Height;
        MenuLogo.TweenMoveY(h / 2.3f, 0.25f).OnComplete(StepB);
    }

    private void StepB()
    {
        if (!ending) MenuLogo.TweenPunchScale(new Vector3(1f / 7f, 1f / 7f, 1f / 7f), 0.25f, 10, 1f).OnComplete(StepC);
    }

    private void StepC()
    {
        if (!ending) WaitExtantion.Wait(this, 0.3f, StepD);
    }

    private void StepD()
    {
        if (ending) return;
        // The first fade would otherwise finish after this one and uncover the logo again on a slow load.
        fadeOut?.Kill();
        fadeIn = Fade.TweenFade(1f, 1f).OnComplete(() =>
        {
            ending = true;
            StepE();
        });
    }

    private void StepE() => StartRoutine(Go());

    private IEnumerator<RoutineWait> Go()
    {
        while (true)
        {
            if (operation!.IsDone) yield break;
            if (operation.Progress >= 0.9f) operation.AllowSceneActivation = true;
            yield return RoutineWait.NextFrame;
        }
    }
}
