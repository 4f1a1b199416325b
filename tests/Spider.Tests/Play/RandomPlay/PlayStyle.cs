namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// How the random player plays: which actions, how often a further one comes in before the table has settled,
/// and the longest pause before it.
/// </summary>
internal sealed record PlayStyle(PlayAction[] Actions, double InterruptChance, double LongestPause)
{
    /// <summary>Whole deals played: every action, now and then at any moment of any animation (the opening deal's too).</summary>
    public static readonly PlayStyle Deals = new(PlayActions.All, 0.3, 1.4);

    /// <summary>A deal played to its end, without abandoning it, so that it is won now and then; a won deal is replayed.</summary>
    public static readonly PlayStyle Marathon = new(PlayActions.ToTheEnd, 0.2, 1.4);

    /// <summary>Windows toggled fast: mostly within a window's quarter-second slide, in and out, with drags and deals among them.</summary>
    public static readonly PlayStyle WindowToggles = new(PlayActions.WindowsAndDrags, 0.75, 0.3);
}
