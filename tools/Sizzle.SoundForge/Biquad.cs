/*
 * Filters a signal one sample at a time from the last two inputs and outputs; Tune sets the
 * coefficients and must run before Process, which yields only zeros until then.
 */
namespace Sizzle.SoundForge;

/// <summary>A two-pole low- or high-pass filter (the audio cookbook's), retuned as its cutoff sweeps.</summary>
internal sealed class Biquad
{
    private readonly bool _highPass;
    private readonly double _q;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(bool highPass, double q)
    {
        _highPass = highPass;
        _q = Math.Max(0.1, q);
    }

    public void Tune(double cutoff, int sampleRate)
    {
        // Keeps the cutoff below half the sample rate: at 44100 Hz the ceiling is 19845 Hz.
        double f = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * f / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * _q);
        double a0 = 1 + alpha;
        double side = _highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        _b0 = side / a0;
        _b1 = (_highPass ? -(1 + cos) : 1 - cos) / a0;
        _b2 = side / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        // Tune leaves this history alone, so a sweep continues the signal.
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
