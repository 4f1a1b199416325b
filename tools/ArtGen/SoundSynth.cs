namespace ArtGen;

/// <summary>
/// The game's sound clips, all synthesised: soft tones and filtered noise, no bright edges,
/// every clip levelled to the same peak so none jumps out.
/// </summary>
public static class SoundSynth
{
    // Fundamental plus gentle overtones and a faint inharmonic one for a bell-like shimmer.
    private static readonly (double, double)[] Bell = [(1, 1), (2, 0.28), (3, 0.08), (2.76, 0.05)];
    private static readonly (double, double)[] Chime = [(1, 1), (2, 0.22), (3, 0.06)];

    public static IEnumerable<(string Name, float[] Samples)> All() =>
    [
        ("click.wav", Click()),
        ("hint.wav", Hint()),
        ("PopupIn.wav", Swish(rising: true)),
        ("PopupOut.wav", Swish(rising: false)),
        ("cardClick.wav", CardSnap()),
        ("shuffle.wav", Shuffle()),
        ("win.wav", Win()),
    ];

    private static float[] Click()
    {
        var buffer = Signal.Silence(0.040);
        var rng = new Rng(101);
        var filter = new Resonator(Signal.Rate);
        filter.Tune(2500, 0.7);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)Signal.Rate;
            double tone = 0.6 * Math.Sin(2 * Math.PI * 1300 * t) * Math.Exp(-t / 0.004)
                + 0.4 * Math.Sin(2 * Math.PI * 650 * t) * Math.Exp(-t / 0.008);
            double tick = filter.Process(rng.NextSigned()).Low * Math.Exp(-t / 0.0015);
            buffer[i] = (float)(tone + 0.5 * tick);
        }
        return Signal.Finish(buffer, 0.0005, 0.008);
    }

    private static float[] Hint()
    {
        var buffer = Signal.Silence(0.350);
        Signal.AddNote(buffer, 0.000, 587.33, 0.8, 0.14, Chime);
        Signal.AddNote(buffer, 0.110, 880.00, 0.7, 0.16, Chime);
        return Signal.Finish(buffer, 0.002, 0.030);
    }

    /// <summary>A breathy sweep: band-passed noise and a quiet sine gliding up (or down) together.</summary>
    private static float[] Swish(bool rising)
    {
        var buffer = Signal.Silence(0.200);
        var rng = new Rng(rising ? 202UL : 203UL);
        var filter = new Resonator(Signal.Rate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = i / (double)buffer.Length;
            double sweep = rising ? x : 1 - x;
            filter.Tune(450 * Math.Pow(5, sweep), 1.4);
            phase += 2 * Math.PI * (280 * Math.Pow(2, sweep)) / Signal.Rate;
            double envelope = Math.Pow(Math.Sin(Math.PI * x), 2);
            double noise = filter.Process(rng.NextSigned()).Band;
            buffer[i] = (float)(envelope * (noise + 0.12 * Math.Sin(phase)));
        }
        return Signal.Finish(buffer, 0.003, 0.010);
    }

    private static float[] CardSnap()
    {
        var buffer = Signal.Silence(0.060);
        AddSnap(buffer, 0, new Rng(301), 2000, 1.0, 0.006, 0.35);
        return Signal.Finish(buffer, 0.0003, 0.010);
    }

    /// <summary>A riffle: about twenty tiny snaps, loosely timed, swelling and fading across the clip.</summary>
    private static float[] Shuffle()
    {
        var buffer = Signal.Silence(0.600);
        var rng = new Rng(401);
        const int snaps = 20;
        for (int n = 0; n < snaps; n++)
        {
            double start = 0.015 + n * 0.027 + rng.NextSigned() * 0.005;
            double swell = 0.45 + 0.55 * Math.Sin(Math.PI * (n + 0.5) / snaps);
            double amplitude = swell * (0.7 + 0.3 * rng.NextDouble());
            double colour = 1300 + 1200 * rng.NextDouble();
            AddSnap(buffer, start, rng, colour, amplitude, 0.004, 0.12);
        }
        return Signal.Finish(buffer, 0.002, 0.020);
    }

    private static float[] Win()
    {
        var buffer = Signal.Silence(1.200);
        double[] rising = [523.25, 659.25, 783.99];
        for (int n = 0; n < rising.Length; n++)
            Signal.AddNote(buffer, n * 0.14, rising[n], 0.55, 0.22, Bell);
        foreach (double f in new[] { 523.25, 659.25, 783.99, 1046.50 })
            Signal.AddNote(buffer, 0.46, f, f > 1000 ? 0.22 : 0.38, 0.42, Bell);
        return Signal.Finish(buffer, 0.002, 0.080);
    }

    /// <summary>
    /// One snap: a burst of band-passed noise that dies within milliseconds, over a low thump
    /// whose pitch drops, which is what makes it sound like card stock rather than a hiss.
    /// </summary>
    private static void AddSnap(float[] buffer, double start, Rng rng, double colour, double amplitude,
        double decay, double thump)
    {
        var filter = new Resonator(Signal.Rate);
        filter.Tune(colour, 0.9);
        // A second, gentle low-pass takes the hiss off the top so the snap never sounds sharp.
        var soften = new Resonator(Signal.Rate);
        soften.Tune(4000, 0.7);
        int first = (int)(start * Signal.Rate);
        int length = Math.Min(buffer.Length - first, (int)(0.06 * Signal.Rate));
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Signal.Rate;
            double onset = Math.Min(1, t / 0.0004);
            double noise = soften.Process(filter.Process(rng.NextSigned()).Band).Low * Math.Exp(-t / decay);
            phase += 2 * Math.PI * (90 + 80 * Math.Exp(-t / 0.01)) / Signal.Rate;
            double low = thump * Math.Sin(phase) * Math.Exp(-t / 0.012);
            buffer[first + i] += (float)(amplitude * onset * (noise * 4 + low));
        }
    }
}
