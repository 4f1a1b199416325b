using System.Globalization;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>The four windows, the menu commands and the suit mode.</summary>
public sealed partial class GameController
{
    private const float WindowTime = 0.25f;

    /// <summary>The store page of "RateGame"; the build's settings give the address and the package identifier.</summary>
    public StoreLink storeLink = new();

    public void showWindow(string wd)
    {
        switch (wd)
        {
            case "NewGameWindow": ToggleSlidingWindow(Window[0], Axis.Y, pos.Y - 2f, pos.Y - 8f, null, ShowNewGameMessage, stopsHintOnClose: true); break;
            case "SettingsWindow": ToggleSlidingWindow(Window[1], Axis.X, pos.X, pos.X - 20f, null, null, stopsHintOnClose: false); break;
            case "StatisticsWindow":
                ToggleSlidingWindow(Window[2], Axis.Y, pos.Y, pos.Y - 20f, () => ScoreRecord.instance?.UpdateInfoScreen(), null, stopsHintOnClose: false);
                break;
            case "WinWindow": ToggleWinWindow(); break;
        }
    }

    public void GameBtn(string btn)
    {
        switch (btn)
        {
            case "RateGame":
                PlayClick();
                Runtime.App.OpenLink(storeLink.Url);
                break;
            case "SoundBtn": FlipSound(); break;
            case "Undo": Undo(); break;
            case "replayBtn": Replay(); break;
            case "Quit":
                PlayClick();
                Runtime.App.Quit();
                break;
            case "Hint": HintCommand(); break;
            case "randomShuffleBtn": NewShuffledDeal(); break;
            case "ResetStats": ResetStats(); break;
        }
    }

    public void SetSuits(string st)
    {
        switch (st)
        {
            case "1Suit": ChooseSuitMode(1, "Suit1", "Suit2", "Suit3"); break;
            case "2Suit": ChooseSuitMode(2, "Suit2", "Suit1", "Suit3"); break;
            case "3Suit": ChooseSuitMode(3, "Suit3", "Suit1", "Suit2"); break;
            case "LoadSuit": LoadSuitMode(); break;
        }
    }

    /// <summary>Opens the win window unless it is already open (two runs can finish the deal in one frame).</summary>
    internal void OpenWinWindow()
    {
        if (!Window[3].ActiveSelf) showWindow("WinWindow");
    }

    private void PlayClick() => SoundManager.instance?.PlayUISfx(SoundManager.instance.click);

    private void PlayOpening()
    {
        SoundManager.instance?.PlayUISfx(SoundManager.instance.PopupIn);
        GamePaused = true;
    }

    private void PlayClosing()
    {
        SoundManager.instance?.PlayUISfx(SoundManager.instance.PopupOut);
        GamePaused = false;
    }

    /// <summary>
    /// The new-game window warns only when a deal in play would be lost; it offers the replay whenever a deal is on
    /// the table, a won one included.
    /// </summary>
    private void ShowNewGameMessage()
    {
        NewGameWindowTxt.Text = GameStarted && !YouWin ? "Current game progress will be lost." : "Start new game!";
        ReplayBtn.SetActive(GameStarted);
    }

    /// <summary>
    /// New game, settings and statistics: the panel slides along one axis in, and out again. <paramref name="refresh"/>
    /// runs before the window shows, <paramref name="shown"/> once its slide has started.
    /// </summary>
    private void ToggleSlidingWindow(SceneObject window, Axis axis, float open, float closed, Action? refresh, Action? shown, bool stopsHintOnClose)
    {
        if (isDrag) return;
        var panel = window.GetChild(0);
        if (!window.ActiveSelf)
        {
            PlayOpening();
            refresh?.Invoke();
            stopHintAction();
            window.SetActive(true);
            Slide(panel, axis, open);
            shown?.Invoke();
            return;
        }
        if (isRemoving) return;
        PlayClosing();
        if (stopsHintOnClose) stopHintAction();
        Slide(panel, axis, closed).OnComplete(() => window.SetActive(false));
    }

    private static Tween Slide(SceneObject panel, Axis axis, float to) =>
        axis == Axis.X ? panel.TweenMoveX(to, WindowTime) : panel.TweenMoveY(to, WindowTime);

    private void ToggleWinWindow()
    {
        var window = Window[3];
        if (!window.ActiveSelf)
        {
            winScoreTxt.Text = "Score : " + currentScore.ToString("n0", Runtime.Culture);
            winMovesTxt.Text = "Moves : " + currentMoves.ToString(CultureInfo.InvariantCulture);
            SoundManager.instance?.PlayUISfx(SoundManager.instance.PopupIn);
            AdManager.instance?.ShowInt();
            var star = StarsContainer.Position;
            Stars.Position = new Vector3(star.X, star.Y, 0);
            GamePaused = true;
            window.SetActive(true);
            var panel = window.GetChild(0);
            panel.LocalScale = Vector3.Zero;
            panel.TweenScale(Vector3.One, WindowTime).SetEase(Ease.OutBack);
            Vfx.SetActive(true);
            ScoreRecord.instance?.CheckRecord(currentScore, currentMoves);
            WinStars.instance?.Restart();
            YouWin = true;
            SoundManager.instance?.PlayGameSfx(null, false);
            SoundManager.instance?.PlayGameSfx(SoundManager.instance.win, false);
            return;
        }
        if (isRemoving) return;
        PlayClosing();
        window.SetActive(false);
        WinStars.instance?.Hide();
        Vfx.SetActive(false);
        showWindow("NewGameWindow");
        currentMoves = 0;
        previousScore = startScore;
        currentScore = startScore;
    }

    private void Replay()
    {
        if (isDrag) return;
        PlayClick();
        if (isRemoving) return;
        stopHintAction();
        PlayClick();
        AdManager.instance?.ShowInt();
        create_game(rc_array_104 != null && rc_array_104.Count >= 2);
        showWindow("NewGameWindow");
    }

    private void NewShuffledDeal()
    {
        if (isDrag) return;
        PlayClick();
        if (isRemoving) return;
        stopHintAction();
        PlayClick();
        AdManager.instance?.ShowInt();
        create_game(false);
        showWindow("NewGameWindow");
        GameStarted = true;
    }

    private void ResetStats()
    {
        Runtime.Prefs.DeleteAll();
        // Without them a win before the next launch would compare with missing minimum records.
        ScoreRecord.instance?.PrepareMinimumRecords();
        ScoreRecord.instance?.UpdateInfoScreen();
    }

    private void ChooseSuitMode(int mode, string key, string otherKey1, string otherKey2)
    {
        PlayClick();
        level = mode;
        for (var i = 0; i < Suit.Length; i++) ShowSwitch(Suit[i], i == mode - 1);
        Runtime.Prefs.SetInt(key, 1);
        Runtime.Prefs.DeleteKey(otherKey1);
        Runtime.Prefs.DeleteKey(otherKey2);
        if (GameStarted)
        {
            showWindow("SettingsWindow");
            showWindow("NewGameWindow");
        }
        ReplayBtn.SetActive(false);
    }

    private void LoadSuitMode()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt("Suit1") == 1)
        {
            SetSuits("1Suit");
            prefs.DeleteKey("Suit2");
            prefs.DeleteKey("Suit3");
        }
        else if (prefs.GetInt("Suit2") == 1)
        {
            SetSuits("2Suit");
            prefs.DeleteKey("Suit1");
            prefs.DeleteKey("Suit3");
        }
        else if (prefs.GetInt("Suit3") == 1)
        {
            SetSuits("3Suit");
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
