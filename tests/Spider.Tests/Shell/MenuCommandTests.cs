/*
 * Sends the windows' commands by name through GameBtn, SetSuits and showWindow, and checks the
 * sounds played, the stored preferences and the game's state. Each test gets a newly opened table
 * with nothing dealt, and deals only when it needs a running game. The suit level, sound switch
 * and deck are static on GameController, so they do not belong to one table: opening a table sets
 * the level and switch from its preferences. Tests that open a second table therefore read those
 * values after the last opening. Click counts tell a command that was refused in silence from one
 * that was heard but had no effect.
 */
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The commands of the windows: new deal, replay, reset, rate, quit, and arguments nobody sends.</summary>
public class MenuCommandTests
{
    private readonly Table _table = Table.Open();

    private GameController Game => _table.Game;
    private SceneObject NewGame => Game.Window[0];
    private IReadOnlyList<PlayedSound> Sounds => _table.Host.Sounds;

    [Fact]
    public void Unknown_arguments_do_nothing()
    {
        // Counted before the calls to show that an unknown name does not even click.
        var sounds = Sounds.Count;
        Game.showWindow("Nothing");
        Game.GameBtn("nothing");
        Game.SetSuits("4Suit");
        Assert.Equal(sounds, Sounds.Count);
        Assert.Equal(1, GameController.level);
        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Resetting_the_statistics_leaves_the_settings_and_the_minimum_records()
    {
        _table.Deal();
        // Dealing again over an unfinished game counts that game as lost, which gives the reset a
        // statistic to clear.
        _table.Deal();
        // Turns sound off so that a setting differs from its default and must survive the reset.
        // The reset itself must then be silent as well.
        Game.GameBtn("SoundBtn");
        Assert.Equal(1, _table.Prefs.GetInt("loseCount0"));
        var sounds = Sounds.Count;

        Game.GameBtn("ResetStats");
        // The reset takes two commands, the request and then the confirmation.
        Game.GameBtn("ConfirmResetStats");

        Assert.Equal(sounds, Sounds.Count);
        var store = (MemoryPreferenceStore)_table.Prefs;
        var minimums = new[] { 0, 1, 2 }.SelectMany(i => new[] { "minMoves" + i, "minScore" + i, "minTime" + i });
        // The whole set of remaining keys is compared, so a leftover statistic fails the test as
        // surely as a lost setting. Keys of the four-colour and winnable settings are left out of
        // the comparison, and both sides are sorted so that store order does not matter.
        Assert.Equal(minimums.Concat(["First", "Suit1", "SoundOff"]).Order(StringComparer.Ordinal),
            store.Keys.Where(k => !k.StartsWith("FourColour", StringComparison.Ordinal) && !k.Contains("Winnable")).Order(StringComparer.Ordinal));
        for (var i = 0; i < 3; i++)
        {
            // The minimum records are kept at high values, not removed or zeroed: a lower result
            // replaces a minimum, and nothing could come in under zero.
            Assert.Equal(99999999, store.GetInt("minScore" + i));
            Assert.Equal(1000, store.GetInt("minMoves" + i));
            Assert.Equal(1e8f, store.GetFloat("minTime" + i));
        }
        Assert.Equal("0", Game.scoreRecord.suitInfos[0].loseCountText.Text);
        Assert.Equal(1, GameController.level);
        Assert.False(GameController.SoundOn);
    }

    [Fact]
    public void After_a_reset_the_next_launch_keeps_the_suit_mode_and_the_sound_switch()
    {
        var prefs = new MemoryPreferenceStore();
        var first = Table.Open(prefs: prefs);
        first.Game.SetSuits("3Suit");
        first.Game.GameBtn("SoundBtn");
        first.Game.GameBtn("ResetStats");
        first.Game.GameBtn("ConfirmResetStats");

        // The returned table is not needed. Opening it on the same store reloads the static level
        // and sound switch, which are what is checked.
        Table.Open(prefs: prefs);
        Assert.Equal(3, GameController.level);
        Assert.False(GameController.SoundOn);
        Assert.Equal(1, prefs.GetInt("Suit3"));
    }

    [Fact]
    public void A_new_deal_during_a_drag_plays_nothing_and_starts_nothing()
    {
        _table.StartDrag();
        var sounds = Sounds.Count;
        // The deck is held by reference, so Assert.Same fails if a new one is built. The card list
        // is copied, as it would otherwise be compared with itself.
        var deck = GameController.rc_array_104;
        var cards = Game.cardsCreatedArr.ToList();
        Game.GameBtn("randomShuffleBtn");
        Assert.Equal(sounds, Sounds.Count);
        Assert.Same(deck, GameController.rc_array_104);
        Assert.Equal(cards, Game.cardsCreatedArr);
    }

    [Fact]
    public void A_new_deal_while_a_run_leaves_plays_one_click_and_starts_nothing()
    {
        _table.Deal();
        _table.StartRemoval();
        var clicks = _table.Sounds("click");
        var deck = GameController.rc_array_104;
        Game.GameBtn("randomShuffleBtn");
        Game.GameBtn("replayBtn");
        // Two commands at one click each. Unlike during a drag, the press is heard, but the deck
        // stays the same object.
        Assert.Equal(clicks + 2, _table.Sounds("click"));
        Assert.Same(deck, GameController.rc_array_104);
    }

    [Fact]
    public void A_replay_clicks_twice_with_sound_on_and_not_at_all_with_sound_off()
    {
        _table.Deal();
        Game.showWindow("NewGameWindow");
        var clicks = _table.Sounds("click");
        Game.GameBtn("replayBtn");
        Assert.Equal(clicks + 2, _table.Sounds("click"));
        _table.Advance(3);
        Assert.False(NewGame.ActiveSelf);

        Game.GameBtn("SoundBtn");
        // Counted afresh after the switch, so a sound made by the switch itself is not laid to the
        // replay.
        clicks = _table.Sounds("click");
        Game.GameBtn("replayBtn");
        Assert.Equal(clicks, _table.Sounds("click"));
    }

    [Fact]
    public void A_replay_before_any_deal_builds_a_shuffled_deck()
    {
        Assert.Null(GameController.rc_array_104);
        Game.showWindow("NewGameWindow");
        Game.GameBtn("replayBtn");
        var deck = GameController.rc_array_104!;
        Assert.Equal(104, deck.Count);
        // Collections are compared card by card, so this fails if the deck is still in the order
        // of testData.
        Assert.NotEqual(Game.testData, deck);
        _table.Advance(3);
        // Spider deals 54 of the 104 cards, six to each of four columns and five to each of the
        // other six. The remaining 50 make five stock deals of ten.
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => _table.Column(i).pokerArr.Count));
        Assert.False(NewGame.ActiveSelf);
    }

    [Fact]
    public void A_new_deal_from_the_window_closes_it_and_starts_the_deal()
    {
        Game.showWindow("NewGameWindow");
        // Lets the window open before the command. The started flag is then read at once, while
        // the closing of the window gets time of its own.
        _table.Advance(0.3);
        Game.GameBtn("randomShuffleBtn");
        Assert.True(GameController.GameStarted);
        Assert.False(GameController.GamePaused);
        _table.Advance(0.3);
        Assert.False(NewGame.ActiveSelf);
        Assert.True(Game.ReplayBtn.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_project_s_home_page_and_without_one_is_not_shown()
    {
        // This build names no home page: no Rate in the settings, and the command opens nothing.
        Assert.Null(_table.Scene.Find("RateGame"));
        Game.GameBtn("RateGame");
        Assert.DoesNotContain(_table.Host.Log, l => l.StartsWith("Open link: ", StringComparison.Ordinal));

        Game.homePage = new HomePage("https://example.org/spider");
        Game.GameBtn("RateGame");

        Assert.Equal("Open link: https://example.org/spider", Assert.Single(_table.Host.Log, l => l.StartsWith("Open link: ", StringComparison.Ordinal)));
        // Counts the clicks of the whole test, so the earlier command with no home page must have
        // been silent.
        Assert.Equal(1, _table.Sounds("click"));
    }

    /// <summary>
    /// Only a full address with an http or https scheme is kept. Null, empty text, a bare host name
    /// and other schemes all give a null Url.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/spider", "https://example.org/spider")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void A_home_page_is_an_http_or_https_address_or_none(string? setting, string? url) => Assert.Equal(url, new HomePage(setting).Url);

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        Assert.False(_table.Host.Runtime.App.QuitRequested);
        Game.GameBtn("Quit");
        // Quitting only raises a request on the application, which is why the test can go on and
        // read it.
        Assert.True(_table.Host.Runtime.App.QuitRequested);
        Assert.Equal(1, _table.Sounds("click"));
    }
}
