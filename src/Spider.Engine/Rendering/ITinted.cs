namespace Spider.Engine;

/// <summary>Something drawn with a colour whose alpha can be faded.</summary>
public interface ITinted
{
    Color Color { get; set; }
}
