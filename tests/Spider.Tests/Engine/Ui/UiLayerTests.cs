/*
 * Checks which elements of a screen canvas catch the pointer and when a button reports a click.
 * WithWindow builds the same small window for both tests, with the elements placed at the pixel
 * points of the table, so a test names a place instead of giving coordinates. A frame is run
 * before the pointer is used, and clicks are collected as strings in a list.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class UiLayerTests
{
    /// <summary>Screen points of the test window's pieces (a screen canvas is in pixels, origin bottom-left).</summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["button"] = new(200, 100),
        ["icon"] = new(230, 100),
        ["caption"] = new(600, 100),
        ["panel"] = new(1000, 500),
        ["away"] = new(1500, 900),
    };

    private readonly List<string> _clicks = [];
    private SceneObject _window = null!;

    private static T Element<T>(Scene scene, string name, SceneObject parent, Vector2 size) where T : UiElement, new()
    {
        var obj = scene.Create(name, parent);
        // Position is set in world terms after parenting, so the icon stands at its own point and
        // not at an offset from the button.
        obj.Position = new Vector3(Points[name], 0);
        var element = obj.AddComponent<T>();
        element.Size = size;
        return element;
    }

    /// <summary>A window with an "Undo" button (with an icon on it), a caption and a panel, on a screen canvas.</summary>
    private EngineRun WithWindow() => EngineRun.Of(scene =>
    {
        var canvas = scene.Create("canvas");
        canvas.AddComponent<Canvas>().Mode = CanvasMode.Screen;
        _window = scene.Create("window", canvas);
        var button = Element<UiImage>(scene, "button", _window, new Vector2(100, 50));
        button.SceneObject.AddComponent<UiButton>().Bind(_clicks.Add, "Undo");
        // The icon is a child of the button and has no button component, so a press on it has to
        // reach its parent to count.
        Element<UiImage>(scene, "icon", button.SceneObject, new Vector2(20, 20));
        // A plain label does not catch the pointer, unlike the images.
        Element<TextLabel>(scene, "caption", _window, new Vector2(200, 50)).Text = "Undo";
        Element<UiImage>(scene, "panel", _window, new Vector2(300, 200));
    });

    [Theory]
    [InlineData("button", "button", true, 1)]
    [InlineData("icon", "icon", true, 1)]
    [InlineData("icon", "button", true, 1)]
    [InlineData("button", "away", false, 0)]
    [InlineData("button", "away", true, 0)]
    [InlineData("away", "button", true, 0)]
    [InlineData("button", "button", false, 0)]
    public void A_button_fires_its_string_only_when_pressed_and_released_over_it_in_an_open_window(
        string press, string release, bool windowOpen, int clicks)
    {
        var run = WithWindow();
        // Closing the window hides its children with it, so the button gets neither press nor
        // release.
        _window.SetActive(windowOpen);
        run.Frames();

        run.Click(Points[press], Points[release]);

        // Compares the strings as well as their number; with clicks at 0 the expected sequence is
        // empty.
        Assert.Equal(Enumerable.Repeat("Undo", clicks), _clicks);
    }

    [Theory]
    [InlineData("button", true)]
    [InlineData("icon", true)]
    [InlineData("panel", true)]
    [InlineData("caption", false)]
    [InlineData("away", false)]
    public void The_pointer_is_over_the_interface_only_above_elements_that_catch_it(string where, bool over)
    {
        var run = WithWindow();
        run.Frames();

        Assert.Equal(over, run.Scene.Ui.IsPointerOver(Points[where]));
    }
}
