namespace Spider.Tests.Play.RandomPlay;

/// <summary>
/// One thing the random player can do. <see cref="Weight"/> says how likely it is now (0: not now); <see cref="Act"/>
/// does it through the player's input and tells what it did, or null when there was nothing to do after all.
/// <see cref="UsesPointer"/> marks actions that press the pointer, which cannot come while a run is held.
/// </summary>
internal sealed record PlayAction(string Name, Func<RandomPlayer, double> Weight, Func<RandomPlayer, string?> Act, bool UsesPointer = true);
