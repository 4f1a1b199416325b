namespace Spider.Engine;

public enum BannerType
{
    Standard,

    /// <summary>As wide as the screen.</summary>
    Smart,
}
