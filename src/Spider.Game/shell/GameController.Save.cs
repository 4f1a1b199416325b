using System.Globalization;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The game in progress kept in the save document: written at every settled change (and at once on a win), and
/// resumed at launch. A document that cannot be resumed is set aside with a log line and a new deal starts.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The suit mode the deal on the table was dealt in (a replay keeps it).</summary>
    public int dealLevel = 1;

    /// <summary>What <see cref="ChangeSignature"/> was when the table was last saved or resumed.</summary>
    private int savedSignature;

    /// <summary>The deal's clock, which the scene hands over.</summary>
    internal DealClock dealClock = null!;

    /// <summary>Seconds the deal on the table has been played, across launches; windows over it and lost focus pause it.</summary>
    public double ElapsedSeconds => dealClock.Elapsed;

    /// <summary>The game as the save document holds it.</summary>
    public SavedGame ReadSavedGame() => new(dealNumber, dealLevel, ElapsedSeconds, ReadState());

    /// <summary>The time played as last saved or resumed.</summary>
    private double savedElapsed;

    /// <summary>How much time played may go unsaved while the clock counts; once it stops, the time is saved at once.</summary>
    private const double UnsavedPlayLimit = 15;

    /// <summary>A change not yet saved that may be saved now: the table has settled, or the deal is won.</summary>
    internal bool SaveDue => GameStarted && (ChangeSignature() != savedSignature || TimeUnsaved) && (YouWin || Settled);

    /// <summary>The time played has run on since the save: by the limit while the clock counts, at all once it has stopped.</summary>
    private bool TimeUnsaved
    {
        get
        {
            var unsaved = ElapsedSeconds - savedElapsed;
            return dealClock.Counting ? unsaved >= UnsavedPlayLimit : unsaved > 0;
        }
    }

    /// <summary>Writes the game in progress; a failed write is logged and waits for the next change.</summary>
    internal void SaveNow()
    {
        savedSignature = ChangeSignature();
        savedElapsed = ElapsedSeconds;
        try
        {
            var game = ReadSavedGame();
            // Logged before the write: a kill between the two leaves the save before this one, which a launch resumes.
            Runtime.App.Log("save: table " + TableDigest.Of(game.State.Table));
            Runtime.SaveFile.Write(SaveFormat.Write(game));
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

    /// <summary>Nothing moving that the table will still change: no drag, undo, removal, deal or animation but a hint's.</summary>
    private bool Settled => !isDrag && !isUnDoing && !isRemoving && can_deal && (Scene.Tweens.Count == 0 || isHintting);

    /// <summary>Changes with every move, stock deal, undo and new deal, and with a win: cheap enough to ask every frame.</summary>
    private int ChangeSignature() => HashCode.Combine(dealSerial, undoArr.Count, redoArr.Count, Scorelist.Count, currentMoves, deal_num, completedCount, YouWin);

    /// <summary>Lays out the saved game, if there is one to resume; false when there is none, it is won, or it is set aside.</summary>
    private bool TryResume()
    {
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
        dealClock.Restart(saved.ElapsedSeconds);
        savedElapsed = saved.ElapsedSeconds;
        ShowDealNumber();
        savedSignature = ChangeSignature();
        // The digest of the table as the scene now shows it, to compare with the digests the saves logged.
        Runtime.App.Log("launch: resumed deal " + dealNumber.ToString(CultureInfo.InvariantCulture) + ", table " + TableDigest.Of(ReadTable()));
        return true;
    }
}
