namespace Sizzle.SoundForge;

/// <summary>The loudness shape of a layer: rise, fall to the sustain level, hold, and fade to silence at its end.</summary>
internal static class Envelope
{
    public static double At(EnvelopeSpec e, double t, double length)
    {
        if (t < 0 || t >= length) return 0;
        double release = Math.Clamp(e.release, 0.002, length);
        double releaseStart = length - release;
        if (t < releaseStart) return BeforeRelease(e, t);
        return BeforeRelease(e, releaseStart) * Fall((t - releaseStart) / release);
    }

    private static double BeforeRelease(EnvelopeSpec e, double t)
    {
        double attack = Math.Max(e.attack, 0.001); // never start at full level: that clicks
        double sustain = Math.Clamp(e.sustain, 0, 1);
        if (t < attack) return t / attack;
        if (t < attack + e.decay) return 1 - (1 - sustain) * (1 - Fall((t - attack) / e.decay));
        return sustain;
    }

    // A curved fall sounds natural; a straight line sounds mechanical.
    private static double Fall(double x) => (1 - x) * (1 - x);
}
