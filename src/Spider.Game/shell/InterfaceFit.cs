using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Fits the interface layer to the view: the dock's bar spans it, its score and buttons shrink together on a narrow
/// view, and the windows and the hint box stay whole and centred. The scene hands over the pieces as it builds them;
/// the controller calls <see cref="Fit"/> whenever it lays the table out.
/// </summary>
public sealed class InterfaceFit : Component
{
    public const float DockHeight = 1.2f;
    private const float MaxPillWidth = 1.45f;
    // Below this the captions no longer fit their pills: the whole dock row shrinks instead.
    private const float MinPillWidth = 1.2f;
    private const float PillSpacing = 0.12f;
    private const float LeftMargin = 0.35f;
    private const float RightMargin = 0.25f;
    private const float ScoreWidth = 3.2f;
    private const float ScoreCentre = 1.4f;
    // Room kept around a window's panel and the hint box on a narrow view.
    private const float WindowMargin = 0.4f;

    public UiImage dockBar { get; set; } = null!;
    internal List<TextLabel> dockLabels { get; } = new();
    internal List<UiImage> dockPills { get; } = new();
    internal List<UiImage> backdrops { get; } = new();
    internal List<UiImage> panels { get; } = new();
    public UiImage hintBox { get; set; } = null!;
    public UiImage cover { get; set; } = null!;

    /// <summary>Each dock label's place as built: its height, and how far right of the score column it sits.</summary>
    private Vector3[]? labelPlaces;

    /// <summary>Lays the interface out for a screen of <paramref name="screen"/> pixels.</summary>
    public void Fit(Vector2 screen)
    {
        var view = 7.5f * screen.X / screen.Y;
        FitDock(view);
        foreach (var backdrop in backdrops) backdrop.Size = new Vector2(view, 7.5f);
        foreach (var panel in panels) panel.SceneObject.LocalScale = Uniform(Shrink(view, panel.Size.X));
        hintBox.SceneObject.LocalScale = Uniform(Shrink(view, hintBox.Size.X));
        cover.SceneObject.LocalPosition = new Vector3(screen.X / 2f, screen.Y / 2f, 0);
        cover.Size = screen;
    }

    private void FitDock(float view)
    {
        dockBar.Size = new Vector2(view, DockHeight);
        var fixedWidth = LeftMargin + ScoreWidth + RightMargin;
        var n = dockPills.Count;
        var w = MathF.Min(MaxPillWidth, (view - fixedWidth) / n - PillSpacing);
        var s = 1f;
        if (w < MinPillWidth)
        {
            w = MinPillWidth;
            s = view / (fixedWidth + n * (MinPillWidth + PillSpacing));
        }
        // Worked out in the row's own units, as wide as the view at scale s.
        var row = view / s;
        labelPlaces ??= dockLabels.Select(l => l.SceneObject.LocalPosition).ToArray();
        var left = -row / 2f + LeftMargin + ScoreCentre;
        for (var i = 0; i < dockLabels.Count; i++) Place(dockLabels[i].SceneObject, left + labelPlaces[i].X, labelPlaces[i].Y, s);
        var x = row / 2f - RightMargin - w / 2f - (n - 1) * (w + PillSpacing);
        foreach (var pill in dockPills)
        {
            pill.Size = pill.Size with { X = w };
            var caption = pill.SceneObject.GetComponentInChildren<TextLabel>();
            if (caption != null) caption.Size = caption.Size with { X = w };
            Place(pill.SceneObject, x, 0, s);
            x += w + PillSpacing;
        }
    }

    private static void Place(SceneObject obj, float x, float y, float scale)
    {
        obj.LocalPosition = new Vector3(x * scale, y * scale, 0);
        obj.LocalScale = Uniform(scale);
    }

    private static float Shrink(float view, float width) => MathF.Min(1f, (view - WindowMargin) / width);

    private static Vector3 Uniform(float s) => new(s, s, s);
}
