using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// A tween heading for a place or a size that its host may move while it runs, as a table laid out anew for a new
/// screen size moves where its cards belong.
/// </summary>
public interface IReaimable
{
    /// <summary>The value the tween ends on: a position (local or world, as the tween moves it) or a scale.</summary>
    Vector3 End { get; }

    /// <summary>
    /// Ends on <paramref name="end"/> instead, at the same end time: a running tween goes on from the value its
    /// target has now (which the host may have moved too) over the progress left; one still in its delay takes its
    /// start value when it begins, as before.
    /// </summary>
    void Reaim(Vector3 end);
}
