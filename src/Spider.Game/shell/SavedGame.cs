namespace Spider.Game;

/// <summary>
/// A game in progress as the save document holds it: the deal's number and suit mode, the play, the time played, and
/// whether the demo played any of its moves (then its win is not the player's).
/// </summary>
public sealed record SavedGame(int DealNumber, int SuitLevel, double ElapsedSeconds, PlayState State, bool DemoPlayed = false);
