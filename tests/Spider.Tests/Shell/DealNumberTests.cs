/*
 * Checks that a deal number leads to the same cards however it is given: drawn by a new deal,
 * replayed, typed or passed at launch. Each test reads the table back from the running game and
 * compares it with the one NumberedDeal builds for that number and suit mode. Typed numbers go
 * through key presses and a frame step, so the field, its note and the Enter key are covered too.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Rules;

namespace Spider.Tests.Shell;

/// <summary>Deal numbers: shown in the dock and the title, typed into the new-game window, given at launch, replayed.</summary>
public class DealNumberTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's table.
    /// </summary>
    private readonly Table _table = Table.Open();

    private GameController Game => _table.Game;

    private bool NewGameWindowOpen => Game.Window[0].ActiveSelf;

    private void Type(params Key[] keys)
    {
        // The keys are all pressed before the single step, which lets the game take them in.
        foreach (var key in keys) _table.Host.KeyPress(key);
        _table.Host.Step();
    }

    private void OpenNewGameWindow()
    {
        Game.Run(PlayerAction.Toggle(GameWindow.NewGame));
        _table.Advance(0.5);
    }

    /// <summary>
    /// Relies on the digit keys having consecutive values: '4' - '0' is 4, giving Digit4. Only the
    /// characters 0 to 9 may be passed.
    /// </summary>
    private static Key[] Digits(string text) => text.Select(c => Key.Digit0 + (c - '0')).ToArray();

    [Fact]
    public void A_new_deal_shows_its_number_in_the_dock_and_title_and_a_replay_keeps_it()
    {
        _table.Deal();
        var number = Game.dealNumber;

        Assert.InRange(number, 1, int.MaxValue);
        Assert.Equal("Deal " + number, Game.dealNumberText.Text);
        Assert.Equal("Spider Solitaire \u2014 Deal " + number, _table.Host.Runtime.App.Title);
        Assert.Equal(NumberedDeal.Table(number, SuitMode.OneSuit), Game.ReadTable());

        OpenNewGameWindow();
        Game.Run(PlayerAction.Replay);
        _table.Advance(3);
        Assert.Equal(number, Game.dealNumber);
        Assert.Equal("Deal " + number, Game.dealNumberText.Text);
        Assert.Equal(NumberedDeal.Table(number, SuitMode.OneSuit), Game.ReadTable());
    }

    [Fact]
    public void A_number_typed_in_the_new_game_window_is_dealt_by_Enter()
    {
        // Two suits are chosen so that the comparison below also proves the typed deal uses the
        // current mode.
        Game.SetSuits("2Suit");
        OpenNewGameWindow();

        // Backspace takes off the final 9, leaving 100000.
        Type(Digits("1000009"));
        Type(Key.Backspace);
        Assert.Equal("100000", Game.dealNumberField.Text);
        Type(Key.Enter);
        _table.Advance(3);

        Assert.False(NewGameWindowOpen);
        Assert.Equal(100_000, Game.dealNumber);
        Assert.Equal(NumberedDeal.Table(100_000, SuitMode.TwoSuits), Game.ReadTable());
        Assert.Contains("command DealNumber", _table.Host.Log);
        Assert.Equal("Spider Solitaire \u2014 Deal 100000", _table.Host.Runtime.App.Title);
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. Of the eleven nines the field keeps ten, still
    /// too large.
    /// </summary>
    public static TheoryData<Key[], string, string> Refused => new()
    {
        // keys typed, then Enter: what the field shows, the note
        { [Key.Digit4, Key.X, Key.Space], "4", "Digits only, please" },
        { [], "Deal number", "Type a deal number first" },
        { [Key.Digit0], "0", "Deal numbers go from 1 to 2147483647" },
        { Digits("2147483648"), "2147483648", "Deal numbers go from 1 to 2147483647" },
        { Digits("99999999999"), "9999999999", "Deal numbers go from 1 to 2147483647" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_number_from_1_to_2147483647_is_refused_with_a_short_message(Key[] keys, string field, string note)
    {
        OpenNewGameWindow();

        Type(keys);
        // The digits-only note comes while typing; Enter would then deal the valid 4 left in the
        // field.
        if (note != "Digits only, please") Type(Key.Enter);

        Assert.True(NewGameWindowOpen);
        Assert.False(GameController.GameStarted);
        Assert.Equal(field, Game.dealNumberField.Text);
        Assert.Equal(note, Game.dealNumberNote.Text);
        Assert.DoesNotContain("command DealNumber", _table.Host.Log);
    }

    [Fact]
    public void With_no_window_open_digits_and_Enter_do_nothing()
    {
        Type(Digits("42"));
        Type(Key.Enter);

        Assert.False(GameController.GameStarted);
        Assert.Equal("Deal number", Game.dealNumberField.Text);
    }

    [Fact]
    public void A_launch_with_a_deal_number_lands_on_that_deal()
    {
        // Starts from the boot scene, so frames are stepped until the game scene is reached, then
        // three seconds more before the table is read.
        var host = new HeadlessHost(new SpiderGame(new GameLaunch(DealNumber: 1_000_000)), 1280, 720).Boot();
        while (host.Scene.Name != GamePlayScene.SceneName) host.Step();
        host.Advance(3);

        var game = host.The<GameController>("GameController");
        Assert.Equal(1_000_000, game.dealNumber);
        Assert.Equal(NumberedDeal.Table(1_000_000, SuitMode.OneSuit), game.ReadTable());
        Assert.Contains("launch: deal 1000000", host.Log);
    }
}
