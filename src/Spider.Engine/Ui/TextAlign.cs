/*
 * Chooses where a TextLabel's lines sit within its rectangle, centred by default.
 */
namespace Spider.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
