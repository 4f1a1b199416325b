/*
 * Checks the sound switch and the sounds it governs on a running table. The switch lives in the
 * static GameController.SoundOn and is mirrored by the button's picture and by two stored keys,
 * "SoundOn" and "SoundOff", of which a tap keeps one and removes the other. Effects go through
 * SoundManager, with separate sources for clicks and for game sounds. The tests listen to the host
 * from a chosen moment, act, and compare the clips heard with their start times.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

public class SoundSwitchTests
{
    /// <summary>The stored keys at launch, then the switch, and "SoundOn" and "SoundOff" after the start (null: missing).</summary>
    public static TheoryData<string, (string, int)[], bool, int?, int?> Launches => new()
    {
        { "first launch", [], true, null, null },
        { "stored off, with a suit mode to restore", [("First", 1), ("Suit2", 1), ("SoundOff", 1)], false, null, 1 },
        { "stored off, stale on key", [("SoundOn", 0), ("SoundOff", 1)], false, null, 1 },
        { "both stored", [("SoundOn", 1), ("SoundOff", 1)], true, 1, null },
        { "neither holds 1", [("SoundOff", 2)], true, null, 2 },
    };

    /// <summary>
    /// A stored 1 under "SoundOn" wins, then a 1 under "SoundOff"; with neither, sound is on.
    /// Whichever key decides, the other is removed: ("SoundOn", 0) with ("SoundOff", 1) starts
    /// silent and leaves only "SoundOff". When no key holds 1 nothing is rewritten, so a stored 2
    /// stays.
    /// </summary>
    [Theory, MemberData(nameof(Launches))]
    public void The_switch_is_restored_at_start_without_a_sound(string _, (string, int)[] stored, bool on, int? soundOn, int? soundOff)
    {
        // The suit mode is chosen or restored before the switch is loaded; that must not click either.
        var table = Table.Open(prefs: Store(stored));
        var game = table.Game;

        Assert.Equal(on, GameController.SoundOn);
        Assert.Same(on ? game.On : game.Off, Picture(game.SoundBtn.SceneObject));
        Assert.Equal(soundOn, table.Stored("SoundOn"));
        Assert.Equal(soundOff, table.Stored("SoundOff"));
        Assert.Empty(table.Host.Sounds);
        // GetFloat returns false while the "Sfx" level has never been set, so restoring the switch
        // must leave the mixer alone.
        Assert.False(table.Host.The<SoundManager>("SoundManager").audioMixer.GetFloat("Sfx", out var _));
    }

    [Fact]
    public void The_sound_button_clicks_only_when_it_turns_sound_off_and_stores_the_new_state()
    {
        var table = Table.Open();
        var game = table.Game;
        game.showWindow("SettingsWindow");
        table.Advance(0.3);
        var button = game.SoundBtn.SceneObject;

        // Listening starts after the settings window has opened, so that only sounds from the tap
        // are counted.
        var heard = table.Host.Listen();
        table.Tap(button);

        Assert.Equal([("sfxUI", "sounds/click")], heard.Voices());
        Assert.False(GameController.SoundOn);
        Assert.Same(game.Off, Picture(button));
        Assert.Equal(1, table.Stored("SoundOff"));
        Assert.Null(table.Stored("SoundOn"));

        // Listens afresh, because the click of the first tap would otherwise be counted against
        // the silent second one.
        heard = table.Host.Listen();
        table.Tap(button);

        Assert.Empty(heard.Heard());
        Assert.True(GameController.SoundOn);
        Assert.Same(game.On, Picture(button));
        Assert.Equal(1, table.Stored("SoundOn"));
        Assert.Null(table.Stored("SoundOff"));
        Assert.False(table.Host.The<SoundManager>("SoundManager").audioMixer.GetFloat("Sfx", out var _));
    }

    /// <summary>
    /// SfxClick sets the mixer level in both states but plays the clip only when sound is on: 0 dB
    /// is full level, and -80 dB is a ten-thousandth of the amplitude.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -80f)]
    public void The_click_control_sets_the_effects_volume_from_the_switch(bool on, float decibels)
    {
        var table = Table.Open(prefs: on ? null : Store(("SoundOff", 1)));
        var sound = table.Host.The<SoundManager>("SoundManager");
        var heard = table.Host.Listen();

        sound.SfxClick();

        Assert.Equal(on ? [("sfxUI", "sounds/click")] : [], heard.Voices());
        Assert.True(sound.audioMixer.GetFloat("Sfx", out var level));
        Assert.Equal(decibels, level);
    }

    [Fact]
    public void A_looping_clip_ends_with_the_pass_it_is_playing_when_the_loop_is_ended()
    {
        var table = Table.Open();
        var sound = table.Host.The<SoundManager>("SoundManager");
        var heard = table.Host.Listen();

        // One pass of the clip takes 0.6 s. Ending the loop at 1.0 s falls inside the second pass,
        // which runs on to 1.2 s, and the remaining time shows that no third one follows.
        sound.PlayGameSfx(sound.shuffle, true);
        table.Advance(1.0);
        sound.PlayGameSfx(null, false);
        table.Advance(3.0);

        AssertPasses(heard.Heard(), 2);
    }

    [Fact]
    public void A_loop_outlives_the_switch_going_off_and_ends_at_the_first_loop_end_after_it_is_back_on()
    {
        var table = Table.Open();
        var sound = table.Host.The<SoundManager>("SoundManager");
        var heard = table.Host.Listen();
        sound.PlayGameSfx(sound.shuffle, true);
        table.Advance(0.3);
        table.Game.GameBtn("SoundBtn");

        // The switch is off here, so this call does not end the loop, and the passes go on for the
        // two seconds that follow.
        sound.PlayGameSfx(null, false);
        table.Advance(2.0);
        table.Game.GameBtn("SoundBtn");
        sound.PlayGameSfx(null, false);
        table.Advance(3.0);

        var played = heard.Heard();
        // The button was pressed twice but clicks only when turning sound off, hence a single
        // click.
        Assert.Equal(["sounds/click"], played.Where(s => s.Source == "sfxUI").Select(s => s.Clip));
        // Passes at 0, 0.6, 1.2 and 1.8 s; the one playing when the loop is ended at 2.3 s is the last.
        AssertPasses(played.Where(s => s.Source == "sfxGame"), 4);
    }

    /// <summary>Only shuffle passes on the game source, back to back from the start, and exactly this many.</summary>
    private static void AssertPasses(IEnumerable<PlayedSound> played, int passes)
    {
        // Copied to a list because the sequence is read several times and by index.
        var list = played.ToList();
        Assert.All(list, s => Assert.Equal(("sfxGame", "sounds/shuffle"), (s.Source, s.Clip)));
        Assert.Equal(passes, list.Count);
        // Pass i may start up to one frame late, but measured from 0.6 * i and not from the pass
        // before, so lateness may not add up: pass 3 must start between 1.8 s and 1.8 s plus a
        // frame. The 1e-6 absorbs rounding.
        for (var i = 0; i < passes; i++) Assert.InRange(list[i].Time, 0.6 * i - 1e-6, 0.6 * i + Frame + 1e-6);
    }
}
