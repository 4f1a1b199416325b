namespace ArtGen;

/// <summary>
/// A state-variable filter (trapezoidal form), stable even when its frequency is swept every sample,
/// which the swishes rely on.
/// </summary>
public sealed class Resonator(int sampleRate)
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;

    public void Tune(double frequency, double q)
    {
        double g = Math.Tan(Math.PI * Math.Min(frequency, sampleRate * 0.45) / sampleRate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public (double Low, double Band, double High) Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (v2, v1, x - _k * v1 - v2);
    }
}
