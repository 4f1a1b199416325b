using System.Globalization;
using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The game in progress kept in the save document: written at every settled change (and at once on a win), once more
/// as the run ends, and resumed at launch. A document that cannot be resumed is set aside with a log line and a new
/// deal starts. A copy of the game started while another keeps the document plays a deal of its own, unsaved.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The suit mode the deal on the table was dealt in (a replay keeps it).</summary>
    public int dealLevel { get; set; } = 1;

    /// <summary>What <see cref="ChangeSignature"/> was when the table was last saved or resumed.</summary>
    private int savedSignature;

    /// <summary>The deal's clock, which the scene hands over.</summary>
    internal DealClock dealClock = null!;

    /// <summary>Seconds the deal on the table has been played, across launches; windows over it and lost focus pause it.</summary>
    public double ElapsedSeconds => dealClock.Elapsed;

    /// <summary>The game as the save document holds it.</summary>
    public SavedGame ReadSavedGame() => new(dealNumber, dealLevel, ElapsedSeconds, ReadState(), demoPlayed);

    /// <summary>The time played as last saved or resumed.</summary>
    private double savedElapsed;

    /// <summary>The play as last saved or resumed, and which of the run's deals it is (see <see cref="dealsLaid"/>).</summary>
    private PlayState? savedState;
    private int savedDeal = -1;

    /// <summary>Counts the deals laid on the table in this run, so that a save can tell whether it holds the one there now.</summary>
    private int dealsLaid;

    /// <summary>A change not yet saved that may be saved now: the table has settled, or the deal is won.</summary>
    internal bool SaveDue => run.GameStarted && (ChangeSignature() != savedSignature || TimeUnsaved) && (run.YouWin || Settled) && Runtime.SaveFile.Kept;

    /// <summary>
    /// The clock has stopped (a window opened, the focus went) on time played since the save. A counting clock is saved
    /// with the next change, not on its own: an idle table then writes nothing.
    /// </summary>
    private bool TimeUnsaved => !dealClock.Counting && ElapsedSeconds != savedElapsed;

    /// <summary>Writes the game in progress; a failed write is logged and waits for the next change.</summary>
    internal void SaveNow()
    {
        savedSignature = ChangeSignature();
        savedElapsed = ElapsedSeconds;
        try
        {
            var game = ReadSavedGame();
            savedState = game.State;
            savedDeal = dealsLaid;
            Write(game);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.App.Log("save: the game could not be written (" + e.Message + ")");
        }
        catch (ArgumentException e)
        {
            // Only a table put together by hand holds what no deal can; it is not kept, and play goes on.
            Runtime.App.Log("save: the table is no game of 104 cards (" + e.Message + ")");
        }
    }

    /// <summary>
    /// The last save, as the run ends: the game as it stands, with the time played up to now. A table still moving is
    /// not read (it holds cards between places): a deal still being laid out is saved as its opening layout, anything
    /// else as last saved with the time now; a move still flying is therefore lost, as it would be to a kill.
    /// </summary>
    internal void SaveAsTheRunEnds()
    {
        dealClock.CatchUp();
        if (!Runtime.SaveFile.Kept || !run.GameStarted) return;
        if (run.YouWin || Settled)
        {
            if (ChangeSignature() != savedSignature || ElapsedSeconds != savedElapsed) SaveNow();
            return;
        }
        var state = savedDeal == dealsLaid ? savedState : OpeningLayout();
        if (state == null) return;
        try
        {
            Write(new SavedGame(dealNumber, dealLevel, ElapsedSeconds, state, demoPlayed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.App.Log("save: the game could not be written (" + e.Message + ")");
        }
    }

    /// <summary>The deal on the table as its opening layout makes it, before any move; null when no deal was made here.</summary>
    private PlayState? OpeningLayout()
    {
        if (run.rc_array_104 is not { Count: Table.CardCount } deck || undoArr.Count > 0) return null;
        var cards = deck.Select(d => d.ToCard(false)).ToArray();
        return new PlayState(Table.Deal(cards), deck.ToList(), Scorelist.ToList(), Moveslist.ToList(), [],
            new HashSet<UndoRecord>(ReferenceEqualityComparer.Instance));
    }

    private void Write(SavedGame game)
    {
        // Logged before the write: a kill between the two leaves the save before this one, which a launch resumes.
        Runtime.App.Log("save: table " + TableDigest.Of(game.State.Table));
        Runtime.SaveFile.Write(SaveFormat.Write(game));
    }

    /// <summary>Nothing moving that the table will still change: no drag, undo, removal, deal or animation but a hint's.</summary>
    private bool Settled => !isDrag && !isUnDoing && !run.isRemoving && can_deal && (Scene.Tweens.Count == 0 || isHintting);

    /// <summary>Changes with every move, stock deal, undo and new deal, and with a win: cheap enough to ask every frame.</summary>
    private int ChangeSignature() => HashCode.Combine(HashCode.Combine(dealSerial, undoArr.Count, redoArr.Count, Scorelist.Count, currentMoves, deal_num, run.completedCount, run.YouWin), classicDeal.Rule);

    /// <summary>Lays out the saved game, if there is one to resume; false when there is none, it is won, or it is set aside.</summary>
    private bool TryResume()
    {
        if (!Runtime.SaveFile.Kept) return false;
        SavedGame saved;
        try
        {
            var document = Runtime.SaveFile.Read();
            if (document == null) return false;
            saved = SaveFormat.Read(document);
        }
        catch (InvalidDataException e)
        {
            Runtime.App.Log("launch: the saved game cannot be resumed (" + e.Message + "); it is set aside");
            Runtime.SaveFile.SetAside(e.Message);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.App.Log("launch: the saved game could not be read (" + e.Message + ")");
            return false;
        }
        if (saved.State.Table.IsWon) return false;
        LayOut(saved.State);
        dealNumber = saved.DealNumber;
        dealLevel = saved.SuitLevel;
        demoPlayed = saved.DemoPlayed;
        dealClock.Restart(saved.ElapsedSeconds);
        savedElapsed = saved.ElapsedSeconds;
        savedState = saved.State;
        savedDeal = dealsLaid;
        ShowDealNumber();
        savedSignature = ChangeSignature();
        // The digest of the table as the scene now shows it, to compare with the digests the saves logged.
        Runtime.App.Log("launch: resumed deal " + dealNumber.ToString(CultureInfo.InvariantCulture) + ", table " + TableDigest.Of(ReadTable()));
        return true;
    }
}
