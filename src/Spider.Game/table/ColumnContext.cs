using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// What a column needs of the table it stands on: the score keeping, the sound, the completed-run pile and the word
/// that the deal is won, and how far down it may reach before it is compressed. The controller makes one and hands
/// it to each of its columns.
/// </summary>
internal sealed record ColumnContext(ScoreKeeper Score, SoundManager Sound, SceneObject CompletedPile, Action DealWon, Func<float> Reach);
