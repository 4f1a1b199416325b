using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The splash: sets the frame pacing, loads the table in the background and plays the logo sequence.</summary>
public sealed class SplashManager : Component
{
    private SceneObject MenuLogo = null!;
    private UiImage Fade = null!;
    private UiImage felt = null!;
    /// <summary>The screen the splash is laid out for.</summary>
    private Vector2 laidOut;
    private string? sceneName;
    private SceneLoad? operation;
    private Tween? fadeOut;

    /// <summary>The scene supplies the logo, the cover image and the felt, laid out for the screen as it is.</summary>
    public void Bind(SceneObject menuLogo, UiImage fade, UiImage background)
    {
        MenuLogo = menuLogo;
        Fade = fade;
        felt = background;
        laidOut = Runtime.Screen.Size;
    }

    /// <summary>A resized window: the felt and the cover fill it again, and the logo keeps its share of it.</summary>
    protected override void OnFrame()
    {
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
        fadeOut = Fade.TweenFade(0f, 3f);
        WaitExtantion.Wait(this, 1f, StepA);
    }

    private void StepA()
    {
        var h = (float)Runtime.Screen.Height;
        MenuLogo.TweenMoveY(h / 2.3f, 0.25f).OnComplete(StepB);
    }

    private void StepB() =>
        MenuLogo.TweenPunchScale(new Vector3(1f / 7f, 1f / 7f, 1f / 7f), 0.25f, 10, 1f).OnComplete(StepC);

    private void StepC() => WaitExtantion.Wait(this, 0.3f, StepD);

    private void StepD()
    {
        // The first fade would otherwise finish after this one and uncover the logo again on a slow load.
        fadeOut?.Kill();
        Fade.TweenFade(1f, 1f).OnComplete(StepE);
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
