namespace ArtGen;

/// <summary>Small building blocks for the sound clips: buffers, bell-like notes, fades and levelling.</summary>
public static class Signal
{
    public const int Rate = 44100;

    public static float[] Silence(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>
    /// Adds a soft struck note: a few partials, each dying away faster the higher it sits,
    /// after a short attack so the onset never clicks.
    /// </summary>
    public static void AddNote(float[] buffer, double start, double frequency, double amplitude, double decay,
        params (double Ratio, double Gain)[] partials)
    {
        const double attack = 0.006;
        int first = (int)(start * Rate);
        for (int i = first; i < buffer.Length; i++)
        {
            double t = (i - first) / (double)Rate;
            double onset = Math.Min(1, t / attack);
            double sum = 0;
            foreach (var (ratio, gain) in partials)
                sum += gain * Math.Exp(-t * Math.Sqrt(ratio) / decay) * Math.Sin(2 * Math.PI * frequency * ratio * t);
            buffer[i] += (float)(amplitude * onset * sum);
        }
    }

    /// <summary>
    /// Raised-cosine fades at both ends, then levelling: peaks go to -6 dBFS, except that a dense clip
    /// is held down to the same average (RMS) level as the others, so no sound is louder than the rest.
    /// </summary>
    public static float[] Finish(float[] buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        const double peakDb = -6, rmsCeilingDb = -19;
        int fadeIn = Math.Max(1, (int)(fadeInSeconds * Rate));
        int fadeOut = Math.Max(1, (int)(fadeOutSeconds * Rate));
        for (int i = 0; i < fadeIn && i < buffer.Length; i++)
            buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < fadeOut && i < buffer.Length; i++)
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));

        float peak = buffer.Max(Math.Abs);
        double rms = Math.Sqrt(buffer.Average(v => (double)v * v));
        float gain = (float)Math.Min(Math.Pow(10, peakDb / 20) / peak, Math.Pow(10, rmsCeilingDb / 20) / rms);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
        return buffer;
    }
}
