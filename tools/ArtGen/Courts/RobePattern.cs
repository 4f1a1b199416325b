namespace ArtGen;

/// <summary>How the robe is figured between its trims.</summary>
public enum RobePattern
{
    Motifs,
    Stripes,
    Checks,
    Chevrons,
}
