using System.Runtime.CompilerServices;

namespace Spider.Rules;

/// <summary>Room for a run carried between columns.</summary>
[InlineArray(13)]
internal struct RunCards
{
    private Card _element;
}
