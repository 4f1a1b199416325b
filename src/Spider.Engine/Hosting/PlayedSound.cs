namespace Spider.Engine;

/// <summary>A voice the headless host was asked to play: when (real time), on which source, which clip.</summary>
public readonly record struct PlayedSound(double Time, string Source, string Clip, float Volume);
