/*
 * Tells hosts how to paint an item; DrawList gives a UiImage without a sprite Rectangle, and
 * ScreenRect.Of estimates bounds only for Text.
 */
namespace Spider.Engine;

public enum DrawKind
{
    Sprite,
    Rectangle,
    Text,
}
