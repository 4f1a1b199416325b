using System.Runtime.CompilerServices;

namespace Spider.Rules;

/// <summary>Room for the stock, the next card to deal last.</summary>
[InlineArray(50)]
internal struct StockCards
{
    private Card _element;
}
