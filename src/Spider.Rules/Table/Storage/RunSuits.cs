using System.Runtime.CompilerServices;

namespace Spider.Rules;

/// <summary>Room for the suit of each completed run, oldest first.</summary>
[InlineArray(8)]
internal struct RunSuits
{
    private Suit _element;
}
