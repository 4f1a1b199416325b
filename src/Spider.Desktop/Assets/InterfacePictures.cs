using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Once a scene is on screen, starts decoding in the background the pictures of its interface that no frame has drawn
/// yet (the windows' panels and buttons, hidden until opened), at the size they are laid out at: the frame that first
/// shows a window then only uploads them, where it would otherwise wait for the panel's decode (about 12 ms).
/// </summary>
public static class InterfacePictures
{
    /// <param name="scale">Window pixels to a screen pixel (the letterbox's scale).</param>
    public static void PrepareAhead(Scene scene, float scale)
    {
        foreach (var root in scene.Roots) Walk(root, null, scene.MainCamera, scale);
    }

    private static void Walk(SceneObject obj, Canvas? canvas, Camera? camera, float scale)
    {
        canvas = obj.GetComponent<Canvas>() ?? canvas;
        if (canvas != null && obj.GetComponent<UiImage>() is { Sprite.Texture: LazyTexture texture } image)
        {
            var (_, size) = image.ScreenRect(canvas.Mode, camera);
            size *= scale;
            // A hidden window may be left scaled down to nothing by its closing: its size is not known then.
            if (size.X >= 1 && size.Y >= 1) texture.Prefetch(size);
        }
        foreach (var child in obj.Children) Walk(child, canvas, camera, scale);
    }
}
