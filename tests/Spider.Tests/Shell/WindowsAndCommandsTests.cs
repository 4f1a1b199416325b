/*
 * Sends GameController the strings that name windows, commands and suit modes, then checks
 * windows, sounds, stored preferences, the deck and the host's log. Nothing moves until a test
 * advances the host, so results due at the call are asserted first and those that need a slide or
 * a deal after a wait. Level, deck, pause and sound flags are statics of GameController, so they
 * belong to the Table opened last. StartDrag and StartRemoval bring about the two states in which
 * commands are refused.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The four windows, the menu commands and the suit mode, as the buttons of the play scene send them.</summary>
public class WindowsAndCommandsTests
{
    private const float Tolerance = 1e-4f;

    private readonly Table _table = Table.Open();

    private GameController Game => _table.Game;
    private SceneObject NewGame => Game.Window[0];
    private SceneObject Settings => Game.Window[1];
    private SceneObject Statistics => Game.Window[2];
    private SceneObject Win => Game.Window[3];
    private IReadOnlyList<PlayedSound> Sounds => _table.Host.Sounds;

    /// <summary>
    /// Counts from the opening of the table, matching the clip's full path, so a test that acts
    /// after other sounds takes a count first and compares the difference.
    /// </summary>
    private int Plays(string clip) => Sounds.Count(s => s.Clip == "sounds/" + clip);

    /// <summary>Presses the exposed card of column 0 and moves it a little: a drag is under way.</summary>
    private void StartDrag()
    {
        // Deals by itself, so a test that calls this needs no deal of its own.
        _table.Deal();
        var card = _table.Column(0).getLastPoker()!;
        var at = _table.PressPoint(card);
        _table.Host.PointerDown(at);
        _table.Host.PointerMove(at + new Vector2(40, -30));
        // Guards the set-up: without a real drag, the tests that expect a refusal would be
        // checking the wrong state.
        Assert.True(Game.isDrag);
    }

    /// <summary>Lays a King-to-Ace run of Spades at the end of column 0 and starts its removal.</summary>
    private void StartRemoval()
    {
        // 13 - i runs from 13 for the King (i = 0) down to 1 for the Ace (i = 12), all in one
        // suit, which is what a complete run needs.
        _table.SetColumn(0, 0, Enumerable.Range(0, 13).Select(i => (13 - i, "Spade")).ToArray());
        Assert.True(_table.Column(0).tryRemoveCompletedCards());
        // The removal is left running; the caller decides how far to advance time, and the flag
        // clears only after some of it has passed.
        Assert.True(GameController.isRemoving);
    }

    [Fact]
    public void Before_any_deal_the_new_game_window_offers_only_a_new_deal()
    {
        Game.showWindow("NewGameWindow");
        Assert.True(NewGame.ActiveSelf);
        Assert.Equal("Start new game!", Game.NewGameWindowTxt.Text);
        Assert.False(Game.ReplayBtn.ActiveSelf);
    }

    [Fact]
    public void During_a_deal_the_new_game_window_warns_and_offers_the_replay()
    {
        _table.Deal();
        Game.showWindow("NewGameWindow");
        Assert.Equal("Current game progress will be lost.", Game.NewGameWindowTxt.Text);
        Assert.True(Game.ReplayBtn.ActiveSelf);
    }

    [Fact]
    public void The_new_game_panel_slides_in_and_out_and_the_window_closes_at_the_end()
    {
        var panel = NewGame.GetChild(0);
        var start = _table.Host.Time;
        Game.showWindow("NewGameWindow");
        Assert.True(GameController.GamePaused);
        Assert.Equal(1, Plays("PopupIn"));
        // Taken before time moves, as the near end of the range checked part way through the
        // slide.
        var from = panel.Position.Y;
        _table.Host.AdvanceTo(start + 0.12);
        // Strictly between start and target, from either side: with the centre at 0 and a start of
        // -8, from -7.99 to -2.01.
        Assert.InRange(panel.Position.Y, Math.Min(from, Game.pos.Y - 2f) + 0.01f, Math.Max(from, Game.pos.Y - 2f) - 0.01f);
        _table.Host.AdvanceTo(start + 0.26);
        Assert.Equal(Game.pos.Y - 2f, panel.Position.Y, Tolerance);

        // Taken again because AdvanceTo counts from the host's clock and not from the last call.
        start = _table.Host.Time;
        Game.showWindow("NewGameWindow");
        Assert.False(GameController.GamePaused);
        Assert.Equal(1, Plays("PopupOut"));
        _table.Host.AdvanceTo(start + 0.2);
        // The window outlives most of the slide and is switched off only when the panel arrives.
        Assert.True(NewGame.ActiveSelf);
        _table.Host.AdvanceTo(start + 0.26);
        Assert.Equal(Game.pos.Y - 8f, panel.Position.Y, Tolerance);
        Assert.False(NewGame.ActiveSelf);
    }

    [Fact]
    public void The_settings_and_statistics_panels_slide_to_the_centre_and_away()
    {
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);
        Assert.Equal(Game.pos.X, Settings.GetChild(0).Position.X, Tolerance);
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);
        // Settings leaves along X and statistics, below, along Y, each by 20 units.
        Assert.Equal(Game.pos.X - 20f, Settings.GetChild(0).Position.X, Tolerance);
        Assert.False(Settings.ActiveSelf);

        Game.showWindow("StatisticsWindow");
        _table.Advance(0.3);
        Assert.Equal(Game.pos.Y, Statistics.GetChild(0).Position.Y, Tolerance);
        Game.showWindow("StatisticsWindow");
        _table.Advance(0.3);
        Assert.Equal(Game.pos.Y - 20f, Statistics.GetChild(0).Position.Y, Tolerance);
        Assert.False(Statistics.ActiveSelf);
        // With both windows closed again, nothing holds the pause.
        Assert.False(GameController.GamePaused);
    }

    [Fact]
    public void The_centre_point_is_the_world_point_at_the_middle_of_the_screen()
    {
        // Game.pos has two coordinates, so the depth is given as 0 before it is projected back to
        // pixels.
        var screen = _table.Host.WorldToScreen(new Vector3(Game.pos, 0));
        Assert.Equal(960f, screen.X, 0.5f);
        Assert.Equal(540f, screen.Y, 0.5f);
    }

    [Fact]
    public void During_a_drag_windows_do_not_toggle_but_the_win_window_opens()
    {
        StartDrag();
        var sounds = Sounds.Count;
        Game.showWindow("NewGameWindow");
        Game.showWindow("SettingsWindow");
        Game.showWindow("StatisticsWindow");
        Assert.False(NewGame.ActiveSelf);
        Assert.False(Settings.ActiveSelf);
        Assert.False(Statistics.ActiveSelf);
        // A refused toggle is silent as well: no popup sound is played.
        Assert.Equal(sounds, Sounds.Count);

        Game.showWindow("WinWindow");
        Assert.True(Win.ActiveSelf);
    }

    [Fact]
    public void While_a_run_leaves_the_table_windows_open_but_do_not_close()
    {
        _table.Deal();
        foreach (var name in new[] { "NewGameWindow", "SettingsWindow", "StatisticsWindow", "WinWindow" }) Game.showWindow(name);
        // Lets the opening slides finish, so that the second round of calls can only mean closing.
        _table.Advance(0.3);
        StartRemoval();

        var sounds = Sounds.Count;
        foreach (var name in new[] { "NewGameWindow", "SettingsWindow", "StatisticsWindow", "WinWindow" }) Game.showWindow(name);
        Assert.Equal(sounds, Sounds.Count);
        Assert.True(GameController.GamePaused);
        // Long enough for a slide out to end, so a close that had been accepted would show here.
        _table.Advance(0.3);
        Assert.All(Game.Window, w => Assert.True(w.ActiveSelf));

        // The removal is over 0.9 seconds after it began, and the same call that was refused now
        // closes the window.
        _table.Advance(0.6);
        Assert.False(GameController.isRemoving);
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);
        Assert.False(Settings.ActiveSelf);
    }

    [Fact]
    public void Choosing_two_suits_during_a_deal_offers_a_new_deal_without_replay()
    {
        _table.Deal();
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);

        Game.SetSuits("2Suit");
        Assert.Equal(2, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit2"));
        // The key of the previous mode is deleted and not set to 0, so at most one mode key
        // exists.
        Assert.False(_table.Prefs.HasKey("Suit1"));
        Assert.False(_table.Prefs.HasKey("Suit3"));
        Assert.Equal(Game.Off, Game.Suit[0].GetComponent<UiImage>()!.Sprite);
        Assert.Equal(Game.On, Game.Suit[1].GetComponent<UiImage>()!.Sprite);
        Assert.Equal(Game.Off, Game.Suit[2].GetComponent<UiImage>()!.Sprite);

        _table.Advance(0.3);
        Assert.False(Settings.ActiveSelf);
        Assert.True(NewGame.ActiveSelf);
        Assert.Equal("Current game progress will be lost.", Game.NewGameWindowTxt.Text);
        // The replay is withheld although a deal is under way, unlike when the window is opened by
        // its own button.
        Assert.False(Game.ReplayBtn.ActiveSelf);

        Game.GameBtn("randomShuffleBtn");
        _table.Advance(3);
        // Shows that the new level reached the deck: the second suit is in the cards of the next
        // deal.
        Assert.Contains(GameController.rc_array_104!, d => d.suit == "Heart");
    }

    [Fact]
    public void Choosing_a_mode_before_any_deal_moves_no_window()
    {
        Game.SetSuits("3Suit");
        // Without a deal there is nothing to lose, so the choice is stored without leading on to
        // the new game window.
        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
        Assert.Equal(3, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit3"));
    }

    [Fact]
    public void Loading_two_stored_modes_restores_two_suits_and_keeps_only_its_key()
    {
        _table.Prefs.SetInt("Suit2", 1);
        _table.Prefs.SetInt("Suit3", 1);
        // A first launch stores Suit1, which would leave three keys in play instead of the two
        // under test.
        _table.Prefs.DeleteKey("Suit1");
        Game.SetSuits("LoadSuit");
        Assert.Equal(2, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit2"));
        Assert.False(_table.Prefs.HasKey("Suit1"));
        Assert.False(_table.Prefs.HasKey("Suit3"));
    }

    [Fact]
    public void Unknown_arguments_do_nothing()
    {
        var sounds = Sounds.Count;
        Game.showWindow("Nothing");
        Game.GameBtn("nothing");
        Game.SetSuits("4Suit");
        Assert.Equal(sounds, Sounds.Count);
        // 1 is the level of a freshly opened table, so the unknown mode name changed nothing.
        Assert.Equal(1, GameController.level);
        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Resetting_the_statistics_empties_the_store_but_the_minimum_records()
    {
        _table.Deal();
        // Dealing again gives up the first deal, which books one loss; without it the reset would
        // have no count to clear.
        _table.Deal();
        // Turns the sound off, which also puts a stored setting in the way of the reset and keeps
        // the reset itself silent.
        Game.GameBtn("SoundBtn");
        Assert.Equal(1, _table.Prefs.GetInt("loseCount0"));
        var sounds = Sounds.Count;

        Game.GameBtn("ResetStats");

        Assert.Equal(sounds, Sounds.Count);
        var store = (MemoryPreferenceStore)_table.Prefs;
        // Builds nine names, minMoves0 to minTime2, in ordinal order, because the sequences are
        // compared item by item. Any other key left in the store makes the test fail.
        var expected = new[] { 0, 1, 2 }.SelectMany(i => new[] { "minMoves" + i, "minScore" + i, "minTime" + i }).OrderBy(k => k, StringComparer.Ordinal);
        Assert.Equal(expected, store.Keys);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(99999999, store.GetInt("minScore" + i));
            Assert.Equal(1000, store.GetInt("minMoves" + i));
            // The time record is stored as a float, the other two as integers, so it needs the
            // matching getter.
            Assert.Equal(1e8f, store.GetFloat("minTime" + i));
        }
        // The text on the statistics window is refreshed by the reset itself, with no need to
        // reopen it.
        Assert.Equal("0", ScoreRecord.instance!.suitInfos[0].loseCountText.Text);
        // The mode and the switch in use stay as they are until the next launch.
        Assert.Equal(1, GameController.level);
        Assert.False(GameController.SoundOn);
    }

    [Fact]
    public void After_a_reset_the_next_launch_is_a_first_launch()
    {
        // One store shared by two tables stands for the device's memory between launches.
        var prefs = new MemoryPreferenceStore();
        var first = Table.Open(prefs: prefs);
        first.Game.SetSuits("3Suit");
        first.Game.GameBtn("SoundBtn");
        first.Game.GameBtn("ResetStats");

        // The result is not kept: opening the table loads the mode and the sound switch into
        // statics, which are read below.
        Table.Open(prefs: prefs);
        Assert.Equal(1, GameController.level);
        Assert.True(GameController.SoundOn);
        // The launch has written its first-run keys again, which it does when the store lacks
        // them.
        Assert.Equal(1, prefs.GetInt("First"));
        Assert.Equal(1, prefs.GetInt("Suit1"));
    }

    [Fact]
    public void The_win_window_shows_the_score_with_digit_grouping_and_the_moves_plainly()
    {
        // The digit grouping below depends on this culture.
        Assert.Equal("en-US", _table.Host.Runtime.Culture.Name);
        _table.Deal();
        Game.currentScore = 1234;
        Game.currentMoves = 567;
        Game.showWindow("WinWindow");
        Assert.Equal("Score : 1,234", Game.winScoreTxt.Text);
        Assert.Equal("Moves : 567", Game.winMovesTxt.Text);
        Assert.True(GameController.YouWin);
        Assert.True(GameController.GamePaused);
        Assert.True(Game.Vfx.ActiveSelf);
        Assert.True(WinStars.instance!.SceneObject.ActiveSelf);
        // The first mode counts under suffix 0, one less than its level.
        Assert.Equal(1, _table.Prefs.GetInt("winCount0"));
        Assert.Equal(1, Plays("win"));

        var panel = Win.GetChild(0);
        // Still at zero scale straight after the call; the panel grows over the following frames.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        _table.Advance(0.3);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void Closing_the_win_window_resets_the_score_and_offers_the_next_deal_without_a_warning_and_with_the_replay()
    {
        _table.Deal();
        // Values that differ from the reset ones, 500 and 0, so that the reset is visible.
        Game.currentScore = 812;
        Game.currentMoves = 88;
        Game.showWindow("WinWindow");
        _table.Advance(0.3);

        Game.showWindow("WinWindow");
        Assert.False(Win.ActiveSelf);
        Assert.False(Game.Vfx.ActiveSelf);
        Assert.False(WinStars.instance!.SceneObject.ActiveSelf);
        Assert.True(NewGame.ActiveSelf);
        Assert.Equal("Start new game!", Game.NewGameWindowTxt.Text);
        // After a win there is no progress to warn about, yet the deal can still be replayed: a
        // third case beside before and during a deal.
        Assert.True(Game.ReplayBtn.ActiveSelf);
        Assert.Equal(500, Game.currentScore);
        Assert.Equal(500, Game.previousScore);
        Assert.Equal(0, Game.currentMoves);
        Assert.True(GameController.GamePaused);
    }

    [Fact]
    public void A_new_deal_during_a_drag_plays_nothing_and_starts_nothing()
    {
        StartDrag();
        var sounds = Sounds.Count;
        var deck = GameController.rc_array_104;
        // A copy, since comparing the live list with itself would prove nothing.
        var cards = Game.cardsCreatedArr.ToList();
        Game.GameBtn("randomShuffleBtn");
        Assert.Equal(sounds, Sounds.Count);
        // Compares the reference, so even a new deck with equal cards would fail.
        Assert.Same(deck, GameController.rc_array_104);
        Assert.Equal(cards, Game.cardsCreatedArr);
    }

    [Fact]
    public void A_new_deal_while_a_run_leaves_plays_one_click_and_starts_nothing()
    {
        _table.Deal();
        StartRemoval();
        var clicks = Plays("click");
        var deck = GameController.rc_array_104;
        Game.GameBtn("randomShuffleBtn");
        Game.GameBtn("replayBtn");
        // One click from each of the two refused commands; during a drag the same command is
        // silent.
        Assert.Equal(clicks + 2, Plays("click"));
        Assert.Same(deck, GameController.rc_array_104);
    }

    [Fact]
    public void A_replay_clicks_twice_with_sound_on_and_not_at_all_with_sound_off()
    {
        _table.Deal();
        Game.showWindow("NewGameWindow");
        var clicks = Plays("click");
        Game.GameBtn("replayBtn");
        // An accepted replay plays two clicks for one command, whereas a refused one plays a
        // single click.
        Assert.Equal(clicks + 2, Plays("click"));
        // Gives the deal time to finish, so the second replay below is not sent in the middle of
        // it.
        _table.Advance(3);
        Assert.False(NewGame.ActiveSelf);

        Game.GameBtn("SoundBtn");
        clicks = Plays("click");
        Game.GameBtn("replayBtn");
        Assert.Equal(clicks, Plays("click"));
    }

    [Fact]
    public void A_replay_before_any_deal_builds_a_shuffled_deck()
    {
        Assert.Null(GameController.rc_array_104);
        Game.showWindow("NewGameWindow");
        Game.GameBtn("replayBtn");
        var deck = GameController.rc_array_104!;
        Assert.Equal(104, deck.Count);
        // With no earlier deck to repeat, the replay must build one, and not simply hand out the
        // test data in its given order.
        Assert.NotEqual(Game.testData, deck);
        _table.Advance(3);
        // Spider lays out 54 of its 104 cards on the ten columns; the other 50 stay in the stock.
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => _table.Column(i).pokerArr.Count));
        Assert.False(NewGame.ActiveSelf);
    }

    [Fact]
    public void A_new_deal_from_the_window_closes_it_and_starts_the_deal()
    {
        Game.showWindow("NewGameWindow");
        _table.Advance(0.3);
        Game.GameBtn("randomShuffleBtn");
        Assert.True(GameController.GameStarted);
        // Play and pause change with the call, while the window still needs its slide to close.
        Assert.False(GameController.GamePaused);
        _table.Advance(0.3);
        Assert.False(NewGame.ActiveSelf);
        // The window opened without the replay, as there was no deal; starting one brings the
        // button back.
        Assert.True(Game.ReplayBtn.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_app()
    {
        Game.GameBtn("RateGame");
        var link = Game.storeLink;
        // The expected line is built from these same two fields, so empty ones would otherwise
        // match an empty link.
        Assert.False(string.IsNullOrEmpty(link.Host));
        Assert.False(string.IsNullOrEmpty(link.PackageId));
        // Fails on two matching lines as well as on none, so the link must be opened exactly once.
        var line = Assert.Single(_table.Host.Log, l => l.StartsWith("Open link: ", StringComparison.Ordinal));
        Assert.Equal("Open link: https://" + link.Host + "/store/apps/details?id=" + link.PackageId, line);
        // Parsing the address proves it well formed, which comparing the text alone would not.
        var uri = new Uri(line["Open link: ".Length..]);
        Assert.Equal("https", uri.Scheme);
        Assert.Equal("/store/apps/details", uri.AbsolutePath);
        Assert.Equal("?id=" + link.PackageId, uri.Query);
        Assert.Equal(1, Plays("click"));
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        Assert.False(_table.Host.Runtime.App.QuitRequested);
        Game.GameBtn("Quit");
        // Only a request is recorded, so the test can go on to check the click.
        Assert.True(_table.Host.Runtime.App.QuitRequested);
        Assert.Equal(1, Plays("click"));
    }

    [Fact]
    public void The_pointer_follower_stays_at_the_pointer_in_pixels_and_hides_the_system_pointer()
    {
        var pointer = _table.Host.Runtime.Pointer;
        var follower = _table.Scene.Create("cursor");
        var follow = follower.AddComponent<FollowMouse>();
        _table.Host.PointerMove(new Vector2(321, 123));
        Assert.False(pointer.CursorVisible);
        // The pointer's pixels go straight into the position, with no conversion to world units
        // and a depth of 0.
        Assert.Equal(new Vector3(321, 123, 0), follower.Position);
        _table.Host.PointerMove(new Vector2(10, 700));
        Assert.Equal(new Vector3(10, 700, 0), follower.Position);

        follow.Enabled = false;
        Assert.True(pointer.CursorVisible);
        follow.Enabled = true;
        Assert.False(pointer.CursorVisible);
        // Destroyed while enabled, so removal too must give the system pointer back, or it would
        // stay hidden with nothing in its place.
        _table.Scene.Destroy(follower);
        Assert.True(pointer.CursorVisible);
    }

    [Fact]
    public void A_disabled_pointer_follower_leaves_the_system_pointer_shown()
    {
        var follow = _table.Scene.Create("cursor").AddComponent<FollowMouse>();
        // Switched off before any frame has run, so the step below must not hide the pointer on
        // its behalf.
        follow.Enabled = false;
        _table.Host.Step();
        Assert.True(_table.Host.Runtime.Pointer.CursorVisible);
    }
}
