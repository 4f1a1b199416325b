using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// What a column needs of the table it stands on: the score keeping, the sound, the completed-run pile and the word
/// that the deal is won, how far down it may reach before it is compressed and how much of its step a compressed column
/// takes, and whether a run of a column is in the player's hand (that column is laid out at the drop). The controller makes one and hands it to each of its columns.
/// </summary>
internal sealed record ColumnContext(ScoreKeeper Score, SoundManager Sound, SceneObject CompletedPile, Action DealWon, Func<float> Reach,
    Func<float> CompressionScale, Func<SceneObject, bool> InHand);
