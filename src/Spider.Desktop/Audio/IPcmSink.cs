namespace Spider.Desktop;

/// <summary>Where <see cref="AudioPump"/> sends its mono 16-bit periods: a sound device, or a recorder in tests.</summary>
public interface IPcmSink
{
    /// <summary>Makes the output ready to play again after <see cref="Finish"/> (or for the first time).</summary>
    void Restart();

    /// <summary>Queues the frames; a real device blocks while its buffer is full.</summary>
    void Write(ReadOnlySpan<short> frames);

    /// <summary>Lets what was queued play out and stops, so that nothing is written until the next <see cref="Restart"/>.</summary>
    void Finish();
}
