using System.Runtime.CompilerServices;

namespace Spider.Rules;

/// <summary>Room for every card on the table, column 0 first, each column from its back card to its exposed one.</summary>
[InlineArray(104)]
internal struct TableCards
{
    private Card _element;
}
