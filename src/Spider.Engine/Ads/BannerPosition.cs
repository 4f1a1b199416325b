/*
 * Names the screen edge a caller passes to ShowBanner.
 */
namespace Spider.Engine;

public enum BannerPosition
{
    Top,
    Bottom,
}
