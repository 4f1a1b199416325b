using SkiaSharp;

namespace ArtGen;

/// <summary>One picture to write: its path under assets/ (with extension), pixel size and painter.</summary>
public sealed record ImageJob(string Path, int Width, int Height, Action<SKCanvas> Draw);
