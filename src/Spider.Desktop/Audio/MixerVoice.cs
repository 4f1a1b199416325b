namespace Spider.Desktop;

/// <summary>One clip sounding in the <see cref="VoiceMixer"/>: where it has got to and how loud. Reused from a pool.</summary>
public sealed class MixerVoice
{
    public int Id { get; set; }
    public short[] Samples { get; set; } = [];
    public int Position { get; set; }
    public float Volume { get; set; }

    /// <summary>Which play this is, so that a full mixer gives up the oldest one.</summary>
    public long Started { get; set; }
}
