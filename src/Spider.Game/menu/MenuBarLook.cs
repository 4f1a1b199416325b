using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// What the menu bar shows, built once by the scene: the bar with its titles, and for each menu a panel of rows (a
/// dot for the chosen one of several, the caption, the keys, a switch for a setting). It lays them out across the view,
/// shows the open menu's highlight, greying and switches (changing a picture only when what it shows changes), and
/// finds the title or item under a screen point.
/// </summary>
internal sealed class MenuBarLook
{
    public const float BarHeight = 0.3f;
    public const float TitleWidth = 0.85f;
    public const float RowHeight = 0.32f;
    public const float PanelWidth = 3.5f;
    private const float Margin = 0.12f;
    /// <summary>The menus' text height at scale 1: 16 px at 720 px tall.</summary>
    public const float TextSize = 0.17f;
    /// <summary>The least height of the menus' text on screen: on a small window the bar and its menus grow to keep it.</summary>
    public const float LeastTextPixels = 12f;

    private static readonly Color Clear = new(1, 1, 1, 0);
    private static readonly Color TitleLit = new(1, 1, 1, 0.16f);
    private static readonly Color RowLit = Color.Hex("#1f7a4d");
    private static readonly Color Greyed = UiKit.Muted with { A = 0.45f };
    private static readonly Color GreyedLit = new(1, 1, 1, 0.5f);

    public SceneObject barCanvas = null!;
    public SceneObject menuCanvas = null!;
    public UiImage bar = null!;
    public UiImage catcher = null!;
    public UiImage[] titles = [];
    public TextLabel[] titleLabels = [];
    public SceneObject[] panels = [];
    public UiImage[][] rows = [];
    public TextLabel[][] captions = [];
    public TextLabel[][] keys = [];
    public TextLabel?[][] dots = [];
    public UiImage?[][] switches = [];
    public Sprite? on;
    public Sprite? off;

    private Camera? camera;

    /// <summary>
    /// Lays the bar out across a screen of <paramref name="screen"/> pixels, its top edge at the view's: scaled up
    /// from the table's units where these would draw its text lower than <see cref="LeastTextPixels"/>.
    /// </summary>
    public void Fit(Vector2 screen)
    {
        camera = barCanvas.Scene.MainCamera;
        var pixelsPerUnit = screen.Y / 7.5f;
        var s = MathF.Max(1f, LeastTextPixels / (TextSize * pixelsPerUnit));
        // Worked out in the bar's own units, as wide and as tall as the view at scale s.
        var view = 7.5f * screen.X / screen.Y / s;
        var top = new Vector3(0, 3.75f - BarHeight * s / 2f, 0);
        var scale = new Vector3(s, s, s);
        barCanvas.LocalPosition = top;
        menuCanvas.LocalPosition = top;
        barCanvas.LocalScale = scale;
        menuCanvas.LocalScale = scale;
        bar.Size = new Vector2(view, BarHeight);
        catcher.Size = new Vector2(view, 7.5f / s);
        catcher.SceneObject.LocalPosition = new Vector3(0, BarHeight / 2f - 3.75f / s, 0);
        for (var i = 0; i < titles.Length; i++)
        {
            var left = -view / 2f + Margin + TitleWidth * i;
            titles[i].SceneObject.LocalPosition = new Vector3(left + TitleWidth / 2f, 0, 0);
            // Under its title, or as far right as the view lets it.
            var x = MathF.Min(left, view / 2f - PanelWidth - Margin) + PanelWidth / 2f;
            var height = rows[i].Length * RowHeight + 0.1f;
            panels[i].LocalPosition = new Vector3(x, -BarHeight / 2f - height / 2f, 0);
        }
    }

    public void Reveal(int menu)
    {
        catcher.SceneObject.SetActive(true);
        panels[menu].SetActive(true);
    }

    public void Hide(int menu)
    {
        panels[menu].SetActive(false);
        catcher.SceneObject.SetActive(false);
        Set(titles[menu], Clear);
    }

    /// <summary>The open menu as it stands: its title lit, the highlighted row, greyed items, switches and the chosen dot.</summary>
    public void Show(Menu menu, int index, int highlighted)
    {
        Set(titles[index], TitleLit);
        for (var i = 0; i < menu.Items.Count; i++)
        {
            var item = menu.Items[i];
            var lit = i == highlighted;
            var ink = (item.CanRun(), lit) switch
            {
                (false, true) => GreyedLit,
                (false, false) => Greyed,
                (true, true) => Color.White,
                (true, false) => UiKit.Ink,
            };
            Set(rows[index][i], lit ? RowLit : Clear);
            Set(captions[index][i], ink);
            Set(keys[index][i], lit ? ink : ink with { A = ink.A * 0.75f });
            var isOn = item.IsOn?.Invoke() ?? false;
            if (dots[index][i] is { } dot) Set(dot, isOn ? ink : Clear);
            if (switches[index][i] is { } image)
            {
                var picture = isOn ? on : off;
                if (image.Sprite != picture) image.Sprite = picture;
            }
        }
    }

    /// <summary>The title under a screen point, or -1.</summary>
    public int TitleAt(Vector2 screen)
    {
        for (var i = 0; i < titles.Length; i++)
            if (Contains(titles[i], screen)) return i;
        return -1;
    }

    /// <summary>The item of the open menu under a screen point, or -1.</summary>
    public int ItemAt(int menu, Vector2 screen)
    {
        for (var i = 0; i < rows[menu].Length; i++)
            if (Contains(rows[menu][i], screen)) return i;
        return -1;
    }

    private bool Contains(UiImage image, Vector2 screen)
    {
        var (centre, size) = image.ScreenRect(CanvasMode.World, camera);
        return MathF.Abs(screen.X - centre.X) <= size.X / 2f && MathF.Abs(screen.Y - centre.Y) <= size.Y / 2f;
    }

    private static void Set(UiElement element, Color color)
    {
        if (element.Color != color) element.Color = color;
    }
}
