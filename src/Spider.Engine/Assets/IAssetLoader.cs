namespace Spider.Engine;

/// <summary>The host's loader of pictures by resource path ("cards/back"); null when there is no such picture.</summary>
public interface IAssetLoader
{
    Sprite? LoadSprite(string path);
}
