namespace Sizzle.SoundForge;

/// <summary>A small seeded random source (xorshift), the same on every machine and run.</summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(int seed) => _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1;

    /// <summary>Uniform in 0..1.</summary>
    public double NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in -1..1.</summary>
    public double NextSigned() => NextUnit() * 2 - 1;
}
