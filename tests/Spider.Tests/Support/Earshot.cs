using Spider.Engine;

namespace Spider.Tests;

/// <summary>The voices the host starts from a moment on, their times counted from that moment.</summary>
public sealed class Earshot
{
    private readonly HeadlessHost _host;
    private readonly int _from;
    private readonly double _since;

    public Earshot(HeadlessHost host)
    {
        _host = host;
        _from = host.Sounds.Count;
        _since = host.Time;
    }

    public List<PlayedSound> Heard() => _host.Sounds.Skip(_from).Select(s => s with { Time = s.Time - _since }).ToList();

    /// <summary>(source, clip) of each voice heard, in the order they started.</summary>
    public List<(string Source, string Clip)> Voices() => Heard().Select(s => (s.Source, s.Clip)).ToList();
}
