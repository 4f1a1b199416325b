using System.Globalization;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The windows, the menu commands and the suit mode.</summary>
public sealed partial class GameController
{
    private const float WindowTime = 0.25f;
    private const int NewGameIndex = 0;
    private const int SettingsIndex = 1;
    private const int StatisticsIndex = 2;
    private const int WinIndex = 3;
    private const int HelpIndex = 4;
    private const int CardsIndex = 5;
    private const int AboutIndex = 6;
    private const int NoMovesIndex = 7;

    /// <summary>The stored choice of suit mode, by <see cref="level"/> − 1.</summary>
    private static readonly string[] SuitKeys = ["Suit1", "Suit2", "Suit3"];

    /// <summary>Windows sliding out: still shown, no longer covering the table.</summary>
    private readonly HashSet<SceneObject> closingWindows = new();

    /// <summary>The latest motion of each window's panel.</summary>
    private readonly Dictionary<SceneObject, Tween> windowMotions = new();

    /// <summary>What the win window says of a deal the demo played moves of.</summary>
    private const string DemoWinNote = "The demo played this deal: it is not counted in the statistics.";

    /// <summary>The win window's time and its note; the scene hands them over.</summary>
    public TextLabel winTimeTxt { get; set; } = null!;
    public TextLabel winNoteTxt { get; set; } = null!;

    /// <summary>The project's home page, which "RateGame" opens; none, and there is no Rate.</summary>
    public HomePage homePage { get; set; } = HomePage.OfBuild;

    /// <summary>Whether any window is open (or still sliding out) over the table.</summary>
    public bool AnyWindowOpen
    {
        get
        {
            foreach (var window in Window)
                if (window.ActiveSelf) return true;
            return false;
        }
    }

    /// <summary>Opens the win window unless it is already open (two runs can finish the deal in one frame).</summary>
    internal void OpenWinWindow()
    {
        if (!Window[WinIndex].ActiveSelf) ToggleWindow(WinIndex, command: null);
    }

    /// <summary>
    /// Opens the window if it is closed, closes it if it is open. <paramref name="command"/> is the player's
    /// command that asked for it, logged once the toggle is allowed; null when the game itself toggles.
    /// </summary>
    private void ToggleWindow(int index, string? command)
    {
        SettleTable();
        var window = Window[index];
        switch (index)
        {
            case NewGameIndex: ToggleSlidingWindow(window, Axis.Y, pos.Y - 2f, pos.Y - 8f, null, ShowNewGameMessage, stopsHintOnClose: true, command); break;
            case SettingsIndex: ToggleSlidingWindow(window, Axis.X, pos.X, pos.X - 20f, resetPrompt.ShowRow, null, stopsHintOnClose: false, command); break;
            case StatisticsIndex:
                ToggleSlidingWindow(window, Axis.Y, pos.Y, pos.Y - 20f, () => scoreRecord.UpdateInfoScreen(), null, stopsHintOnClose: false, command);
                break;
            case WinIndex: ToggleWinWindow(command); break;
            case HelpIndex or CardsIndex or AboutIndex or NoMovesIndex: ToggleSlidingWindow(window, Axis.Y, pos.Y, pos.Y - 20f, null, null, stopsHintOnClose: false, command); break;
        }
    }

    private void PlayClick() => sound.PlayUISfx(sound.click);

    private void PlayOpening(SceneObject window)
    {
        sound.PlayUISfx(sound.PopupIn);
        closingWindows.Remove(window);
        run.GamePaused = true;
        StopDemo();
    }

    /// <summary>The window no longer covers the table; the table stays paused while another one still does.</summary>
    private void PlayClosing(SceneObject window)
    {
        sound.PlayUISfx(sound.PopupOut);
        closingWindows.Add(window);
        run.GamePaused = false;
        foreach (var other in Window)
            if (other.ActiveSelf && !closingWindows.Contains(other)) run.GamePaused = true;
    }

    /// <summary>
    /// The new-game window warns only when a deal in play would be lost; it offers the replay whenever a deal is on
    /// the table, a won one included.
    /// </summary>
    private void ShowNewGameMessage()
    {
        NewGameWindowTxt.Text = run.GameStarted && !run.YouWin ? "Current game progress will be lost." : "Start new game!";
        ReplayBtn.SetActive(run.GameStarted);
        ShowMeBtn.SetActive(run.GameStarted && !run.YouWin);
        LayOutDealButtons();
        NumberField.Reset();
    }

    /// <summary>
    /// New game, settings and statistics: the panel slides along one axis in, and out again. <paramref name="refresh"/>
    /// runs before the window shows, <paramref name="shown"/> once its slide has started.
    /// </summary>
    private void ToggleSlidingWindow(SceneObject window, Axis axis, float open, float closed, Action? refresh, Action? shown,
        bool stopsHintOnClose, string? command)
    {
        if (isDrag) return;
        var panel = window.GetChild(0);
        if (!window.ActiveSelf)
        {
            LogCommand(command);
            PlayOpening(window);
            refresh?.Invoke();
            stopHintAction();
            ShowWindowObject(window);
            ButtonsActOnArrival(window, Moving(window, Slide(panel, axis, open)));
            shown?.Invoke();
            return;
        }
        if (run.isRemoving) return;
        LogCommand(command);
        PlayClosing(window);
        if (stopsHintOnClose) stopHintAction();
        Moving(window, Slide(panel, axis, closed)).OnComplete(() => HideWindowObject(window));
    }

    /// <summary>
    /// The window's panel starts <paramref name="motion"/>: its buttons stop acting, so that a press meant for the
    /// table does not land on a button passing under the pointer.
    /// </summary>
    private Tween Moving(SceneObject window, Tween motion)
    {
        SetButtonsActing(window, false);
        // The motion it replaces ends here, without its end: a slide in overtaken by a slide out must not let the
        // buttons act, nor a slide out overtaken by a slide in close the window again.
        if (windowMotions.TryGetValue(window, out var replaced)) replaced.Kill();
        windowMotions[window] = motion;
        return motion;
    }

    private void ButtonsActOnArrival(SceneObject window, Tween opening) => opening.OnComplete(() => SetButtonsActing(window, true));

    private static void SetButtonsActing(SceneObject obj, bool acting)
    {
        var button = obj.GetComponent<UiButton>();
        if (button != null) button.Interactable = acting;
        foreach (var child in obj.Children) SetButtonsActing(child, acting);
    }

    private static Tween Slide(SceneObject panel, Axis axis, float to) =>
        axis == Axis.X ? panel.TweenMoveX(to, WindowTime) : panel.TweenMoveY(to, WindowTime);

    private void ShowWindowObject(SceneObject window)
    {
        window.SetActive(true);
        Runtime.App.Log("window " + window.Name + " opened");
    }

    /// <summary>Hides the window at the end of its slide out (a slide overtaken by another never ends), or at once for the win window.</summary>
    private void HideWindowObject(SceneObject window)
    {
        closingWindows.Remove(window);
        window.SetActive(false);
        Runtime.App.Log("window " + window.Name + " closed");
    }

    private void ToggleWinWindow(string? command)
    {
        var window = Window[WinIndex];
        if (!window.ActiveSelf)
        {
            LogCommand(command);
            winScoreTxt.Text = "Score : " + currentScore.ToString("n0", Runtime.Culture);
            winMovesTxt.Text = "Moves : " + currentMoves.ToString(CultureInfo.InvariantCulture);
            // The clock stops where it stands, so the window, the dock and the best time all read the same time.
            dealClock.Stop();
            winTimeTxt.Text = "Time : " + DealClock.Format(dealClock.Elapsed);
            winNoteTxt.Text = demoPlayed ? DemoWinNote : "";
            sound.PlayUISfx(sound.PopupIn);
            ads.ShowInt();
            var star = StarsContainer.Position;
            Stars.Position = new Vector3(star.X, star.Y, 0);
            run.GamePaused = true;
            ShowWindowObject(window);
            var panel = window.GetChild(0);
            panel.LocalScale = Vector3.Zero;
            ButtonsActOnArrival(window, Moving(window, panel.TweenScale(Vector3.One, WindowTime).SetEase(Ease.OutBack)));
            Vfx.SetActive(true);
            // A deal the demo played any move of is not the player's win.
            if (!demoPlayed) scoreRecord.CheckRecord(dealLevel - 1, currentScore, currentMoves, dealClock.Elapsed);
            winStars.Restart();
            run.YouWin = true;
            sound.PlayGameSfx(null, false);
            sound.PlayGameSfx(sound.win, false);
            return;
        }
        if (run.isRemoving) return;
        LogCommand(command);
        PlayClosing(window);
        HideWindowObject(window);
        winStars.Hide();
        Vfx.SetActive(false);
        ToggleWindow(NewGameIndex, command: null);
        currentMoves = 0;
        previousScore = startScore;
        currentScore = startScore;
    }

    private void ApplySuitMode(int mode)
    {
        PlayClick();
        run.level = mode;
        ShowSuitChoice(mode);
        Runtime.Prefs.SetInt(SuitKeys[mode - 1], 1);
        foreach (var other in SuitKeys)
            if (other != SuitKeys[mode - 1]) Runtime.Prefs.DeleteKey(other);
        if (run.GameStarted)
        {
            ToggleWindow(SettingsIndex, command: null);
            ToggleWindow(NewGameIndex, command: null);
        }
        ReplayBtn.SetActive(false);
        LayOutDealButtons();
    }

    private void LoadSuitMode()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt("Suit1") == 1)
        {
            ApplySuitMode(1);
            prefs.DeleteKey("Suit2");
            prefs.DeleteKey("Suit3");
        }
        else if (prefs.GetInt("Suit2") == 1)
        {
            ApplySuitMode(2);
            prefs.DeleteKey("Suit1");
            prefs.DeleteKey("Suit3");
        }
        else if (prefs.GetInt("Suit3") == 1)
        {
            ApplySuitMode(3);
            prefs.DeleteKey("Suit1");
            prefs.DeleteKey("Suit2");
        }
    }

    /// <summary>Shows the on or off picture on a switch or suit button.</summary>
    private void ShowSwitch(SceneObject button, bool on)
    {
        var image = button.GetComponent<UiImage>();
        if (image != null) image.Sprite = on ? On : Off;
    }
}
