namespace Spider.Rules;

/// <summary>When the stock may deal. The rule travels with the table, so its legal moves, its checks and its deals agree.</summary>
public enum DealRule : byte
{
    /// <summary>Whenever the stock holds cards, whether or not a column is empty.</summary>
    AnyTime = 0,

    /// <summary>Only while every column holds a card, as the older desktop Spider plays it.</summary>
    NoEmptyColumn = 1,
}
