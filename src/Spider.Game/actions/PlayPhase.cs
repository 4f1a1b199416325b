namespace Spider.Game;

/// <summary>
/// What the table is doing, the one thing that says which actions may run (<see cref="PhaseRules"/>). A window over
/// the table is not a phase: the dock and the window's buttons act as on an uncovered table, and only the keys wait
/// for the window (<see cref="PlayerInput"/>).
/// </summary>
public enum PlayPhase
{
    /// <summary>No deal on the table yet.</summary>
    NoDeal,
    /// <summary>A deal in play, at rest (a run lifted by a key or a card still gliding home counts as at rest).</summary>
    Idle,
    /// <summary>The opening layout or a stock deal is landing.</summary>
    Dealing,
    /// <summary>The player holds a run with the pointer.</summary>
    RunInHand,
    /// <summary>A completed run is flying to the completed pile.</summary>
    RunLeaving,
    /// <summary>An undo is playing back.</summary>
    Undoing,
    /// <summary>The deal on the table is won.</summary>
    Won,
    /// <summary>The solver is playing the deal.</summary>
    Demo,
}
