using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Orthographic camera centred on the origin, looking along +z, showing <see cref="ViewHeight"/> world
/// units of height; the width follows the screen's aspect. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public float ViewHeight { get; set; } = 7.5f;

    internal override void JoinScene(Scene scene) => scene.MainCamera ??= this;

    public Vector2 ScreenSize => Runtime.Screen.Size;
    public float PixelsPerUnit => ScreenSize.Y / ViewHeight;
    public float ViewWidth => ViewHeight * ScreenSize.X / ScreenSize.Y;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var c = SceneObject.Position;
        return new Vector3(c.X + (screen.X - ScreenSize.X / 2f) / ppu, c.Y + (screen.Y - ScreenSize.Y / 2f) / ppu, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = SceneObject.Position;
        return new Vector2((world.X - c.X) * ppu + ScreenSize.X / 2f, (world.Y - c.Y) * ppu + ScreenSize.Y / 2f);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorld(screen);
        return new Ray(new Vector3(p.X, p.Y, SceneObject.Position.Z), Vector3.UnitZ);
    }
}
