using System.Globalization;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The time the deal on the table has been played: it starts at the deal's first move or stock deal (a table nobody
/// has touched shows 00:00), and counts while the deal is on the table and not yet won, no window covers it and the
/// game's window has the focus (a minimised window has none). Shown in the dock as mm:ss and kept in the save. While it
/// counts and the dock shows, one routine wakes an idle table at each next whole second to show it; paused, untouched,
/// or with the dock lowered, it costs nothing.
/// </summary>
public sealed class DealClock : Component
{
    /// <summary>The shown strings, made once: ":00" to ":59", and "00" to "99" minutes (later minutes are made as shown).</summary>
    private static readonly string[] SecondTexts = Enumerable.Range(0, 60).Select(s => ":" + Two(s)).ToArray();
    private static readonly string[] MinuteTexts = Enumerable.Range(0, 100).Select(Two).ToArray();

    internal GameController game = null!;
    internal TextLabel minutesLabel = null!;
    internal TextLabel secondsLabel = null!;

    /// <summary>Whether the clock counted over the frame now ending: only such a frame's time is played time.</summary>
    private bool counting;

    /// <summary>Whether the clock is counting now.</summary>
    public bool Counting => counting;

    private int shownSeconds = -1;

    /// <summary>The routine that wakes the table at each whole second, while the clock counts.</summary>
    private Routine? ticking;

    /// <summary>Whether the deal has had its first move: from then on the clock counts whenever nothing pauses it.</summary>
    private bool touched;

    /// <summary>Seconds played.</summary>
    public double Elapsed { get; private set; }

    /// <summary>What the dock shows: "mm:ss", the minutes going past 99 rather than wrapping.</summary>
    public string Text => minutesLabel.Text + secondsLabel.Text;

    /// <summary>The clock set to <paramref name="seconds"/> played (a new deal: 0; a resumed one: its saved time).</summary>
    public void Restart(double seconds)
    {
        Elapsed = seconds;
        // A resumed deal with time played was touched; one resumed untouched waits for its first move still.
        touched = seconds > 0;
        counting = false;
        Show();
    }

    /// <summary>"mm:ss" for a number of seconds, as the dock and the statistics show it.</summary>
    public static string Format(double seconds)
    {
        var whole = Whole(seconds);
        return Minutes(whole / 60) + SecondTexts[whole % 60];
    }

    /// <summary>
    /// Stops the clock at the time it shows, as the deal is won: no time after this moment counts, and the won deal
    /// keeps the time shown.
    /// </summary>
    internal void Stop()
    {
        counting = false;
        Show();
    }

    /// <summary>Whole seconds as the dock shows them: the time played, cut to the second.</summary>
    public static int WholeSeconds(double seconds) => Whole(seconds);

    /// <summary>Counts the real time since the last frame when the clock was counting, as the run ends without another frame.</summary>
    internal void CatchUp()
    {
        if (counting) Elapsed += Runtime.Clock.RealDeltaTime;
        counting = false;
    }

    private bool ShouldCount => game.run.GameStarted && !game.run.YouWin && Touched && !game.AnyWindowOpen && Runtime.App.HasFocus;

    /// <summary>Latched at the first move or stock deal, which leaves a record to take back (or, taken back, to play again).</summary>
    private bool Touched => touched || (touched = game.undoArr.Count > 0 || game.redoArr.Count > 0);

    // The frame that starts or stops the clock must come though nothing else moves: a window that has just slid away
    // (its end comes after this component's step), or the focus gained or lost while the table sleeps.
    protected override bool KeepsAwake => ShouldCount != counting;

    protected override void OnFrame()
    {
        if (counting) Elapsed += Runtime.Clock.RealDeltaTime;
        counting = ShouldCount;
        Show();
        // Not while the dock is lowered out of view: the frames that bring it back show the time.
        var ticks = counting && !game.dock_visible;
        if (ticks && ticking is not { IsRunning: true }) ticking = StartRoutine(WakeEachSecond());
        else if (!ticks && ticking != null)
        {
            // Stopped at once: a routine left to end at its next second would wake a sleeping table once more.
            ticking.Stop();
            ticking = null;
        }
    }

    /// <summary>Due at each next whole second, so that an idle table still shows it; stopped with the clock.</summary>
    private IEnumerator<RoutineWait> WakeEachSecond()
    {
        while (true)
            yield return RoutineWait.Realtime(1.0 - (Elapsed - Math.Floor(Elapsed)));
    }

    private void Show()
    {
        var whole = Whole(Elapsed);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        minutesLabel.Text = Minutes(whole / 60);
        secondsLabel.Text = SecondTexts[whole % 60];
    }

    private static int Whole(double seconds) => (int)Math.Clamp(seconds, 0, int.MaxValue);

    private static string Minutes(int minutes) => minutes < MinuteTexts.Length ? MinuteTexts[minutes] : minutes.ToString(CultureInfo.InvariantCulture);

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
