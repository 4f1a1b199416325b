namespace Spider.Game;

/// <summary>
/// What the game does once its table has started, as a host asks: the desktop always runs this step, a test host
/// when a test asks for it. <see cref="DealNumber"/> deals that numbered deal at once.
/// </summary>
public sealed record GameLaunch(int? DealNumber = null);
