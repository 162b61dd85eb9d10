namespace Sizzle.SoundForge;

/// <summary>One waveform at a changing frequency. Square and saw are band-limited (PolyBLEP) so high notes do not fizz.</summary>
internal sealed class Oscillator
{
    private readonly string _wave;
    private readonly double _duty;
    private readonly double _density;
    private readonly Noise _noise;
    private double _phase;
    private double _pop;

    public Oscillator(string wave, double duty, double density, Noise noise)
    {
        _wave = wave;
        _duty = Math.Clamp(duty, 0.05, 0.95);
        _density = density;
        _noise = noise;
    }

    public static readonly string[] Waves = { "sine", "square", "saw", "triangle", "noise", "crackle" };

    public double Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double p = _phase;
        _phase += dt;
        _phase -= Math.Floor(_phase);
        switch (_wave)
        {
            case "sine": return Math.Sin(2 * Math.PI * p);
            case "square": return (p < _duty ? 1 : -1) + Blep(p, dt) - Blep((p - _duty + 1) % 1, dt);
            case "saw": return 2 * p - 1 - Blep(p, dt);
            case "triangle": return 1 - 4 * Math.Abs(p - 0.5);
            case "noise": return _noise.NextSigned();
            default: return Crackle(sampleRate);
        }
    }

    /// <summary>Sparse pops of random strength, each a burst of noise dying away in about a millisecond: fat in a pan.</summary>
    private double Crackle(int sampleRate)
    {
        if (_noise.NextUnit() < _density / sampleRate) _pop = 0.3 + 0.7 * _noise.NextUnit();
        _pop *= Math.Exp(-1.0 / (0.0012 * sampleRate));
        return _pop * _noise.NextSigned();
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
