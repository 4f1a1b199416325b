using System.Runtime.CompilerServices;

namespace Spider.Rules;

/// <summary>Room for where each column ends in the table's card buffer.</summary>
[InlineArray(10)]
internal struct ColumnEnds
{
    private byte _element;
}
