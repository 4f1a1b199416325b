namespace Spider.Game;

/// <summary>One card of a deck: its number (1 the Ace to 13 the King), then its suit name.</summary>
public sealed record CardDescriptor(int number, string suit);
