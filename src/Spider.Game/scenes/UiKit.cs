/*
 * Creates the nodes, pictures, labels and buttons of the interface, so that scene builders give
 * just names, places and sizes. Image and Label each start from Node and add one component; Button
 * puts a clickable Image, an optional Label and a UiButton together. Nothing is stored here apart
 * from two shared text colours.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>Small makers for the interface objects the scenes are built from.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.Hex("#23313d");
    public static readonly Color Muted = Color.Hex("#5b6773");

    /// <summary>
    /// The position is relative to the parent, in the canvas's measure: pixels on a screen-mode
    /// canvas, view units on the table's.
    /// </summary>
    public static SceneObject Node(Scene scene, string name, SceneObject? parent, float x, float y)
    {
        var o = scene.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static UiImage Image(Scene scene, string name, SceneObject? parent, string? sprite, float x, float y, float w, float h, bool catchesPointer = true)
    {
        var image = Node(scene, name, parent, x, y).AddComponent<UiImage>();
        // A null sprite leaves a plain area to be coloured, as for backdrops and covers.
        image.Sprite = sprite == null ? null : scene.Runtime.Assets.Sprite(sprite);
        image.Size = new Vector2(w, h);
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static TextLabel Label(Scene scene, string name, SceneObject? parent, string text, float x, float y, float w, float h,
        float size, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Node(scene, name, parent, x, y).AddComponent<TextLabel>();
        label.Text = text;
        label.Size = new Vector2(w, h);
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A picture button with a caption, calling <paramref name="command"/> when pressed.</summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, string sprite, string caption, float x, float y, float w, float h,
        Action command, Color captionColor)
    {
        var image = Image(scene, name, parent, sprite, x, y, w, h);
        // An empty caption makes no label, as for switches. The text scales with the button: a
        // height of 0.75 gives 0.315.
        if (caption.Length > 0) Label(scene, "caption", image.SceneObject, caption, 0, 0, w, h, h * 0.42f, captionColor, bold: true);
        // The image was made with catchesPointer left at true, which the button needs to receive
        // presses.
        return image.SceneObject.AddComponent<UiButton>().Bind(command);
    }
}
