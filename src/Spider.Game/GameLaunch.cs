namespace Spider.Game;

/// <summary>
/// What the game does once its table has started, as a host asks: the desktop always runs this step, a test host
/// when a test asks for it. It deals <see cref="DealNumber"/> when given, else resumes the saved game, else deals
/// a new one, so a launch always lands on cards.
/// </summary>
public sealed record GameLaunch(int? DealNumber = null);
