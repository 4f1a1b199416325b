namespace ArtGen;

/// <summary>The three court ranks, each a figure of its own: headwear, hair and what it holds.</summary>
public enum Court
{
    Jack = 11,
    Queen = 12,
    King = 13,
}
