/*
 * Checks SetSuits, which chooses a suit mode by name or, given "LoadSuit", restores it from the
 * store. A mode shows in three places that must agree: the level, the one SuitN key in the store
 * and the sprites of the suit buttons. Each test gets its own table, since xUnit builds the class
 * anew per test, but the level and the dealt cards are read from static members of GameController.
 */
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>Choosing, storing and restoring the suit mode.</summary>
public class SuitModeTests
{
    private readonly Table _table = Table.Open();

    private GameController Game => _table.Game;
    private SceneObject NewGame => Game.Window[0];
    private SceneObject Settings => Game.Window[1];

    [Fact]
    public void Choosing_two_suits_during_a_deal_offers_a_new_deal_without_replay()
    {
        // Only with a deal on the table does the choice have progress to lose, which is what
        // brings up the new-game window below.
        _table.Deal();
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);

        Game.SetSuits("2Suit");
        Assert.Equal(2, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit2"));
        Assert.False(_table.Prefs.HasKey("Suit1"));
        // The keys of the other modes must be absent, not merely zero.
        Assert.False(_table.Prefs.HasKey("Suit3"));
        Assert.Equal(Game.SuitNotChosen, Game.Suit[0].GetComponent<UiImage>()!.Sprite);
        Assert.Equal(Game.SuitChosen, Game.Suit[1].GetComponent<UiImage>()!.Sprite);
        Assert.Equal(Game.SuitNotChosen, Game.Suit[2].GetComponent<UiImage>()!.Sprite);

        // The settings window stays active until its slide out ends, so time has to pass before it
        // is checked.
        _table.Advance(0.3);
        Assert.False(Settings.ActiveSelf);
        Assert.True(NewGame.ActiveSelf);
        Assert.Equal("Current game progress will be lost.", Game.NewGameWindowTxt.Text);
        Assert.False(Game.ReplayBtn.ActiveSelf);

        Game.GameBtn("randomShuffleBtn");
        _table.Advance(3);
        Assert.Contains(GameController.rc_array_104!, d => d.suit == "Heart");
    }

    [Fact]
    public void Choosing_a_mode_before_any_deal_moves_no_window()
    {
        Game.SetSuits("3Suit");
        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
        Assert.Equal(3, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit3"));
    }

    [Fact]
    public void Loading_two_stored_modes_restores_two_suits_and_keeps_only_its_key()
    {
        // Both keys are written past SetSuits to get a store with two modes; loading settles on 2
        // and deletes Suit3.
        _table.Prefs.SetInt("Suit2", 1);
        _table.Prefs.SetInt("Suit3", 1);
        _table.Prefs.DeleteKey("Suit1");
        Game.SetSuits("LoadSuit");
        Assert.Equal(2, GameController.level);
        Assert.Equal(1, _table.Prefs.GetInt("Suit2"));
        Assert.False(_table.Prefs.HasKey("Suit1"));
        Assert.False(_table.Prefs.HasKey("Suit3"));
    }
}
