namespace Sizzle.SoundForge;

/// <summary>A sound effect recipe: layers of tones and noise mixed, then brought to a peak level.</summary>
public sealed class SoundRecipe
{
    /// <summary>Total seconds; by default the end of the last layer.</summary>
    public double? duration { get; set; }

    /// <summary>Peak level of the finished sound, 0..1.</summary>
    public double volume { get; set; } = 0.7;

    /// <summary>Seed of every noise in the sound: the same recipe always gives the same file.</summary>
    public int seed { get; set; } = 1;

    public List<LayerSpec> layers { get; set; } = new();
}

/// <summary>One voice of a sound: a waveform shaped by an envelope, a glide, vibrato and filters.</summary>
public sealed class LayerSpec
{
    /// <summary>sine, square, saw, triangle, noise or crackle.</summary>
    public string wave { get; set; } = "sine";

    /// <summary>Hz at the start.</summary>
    public double frequency { get; set; } = 440;

    /// <summary>Hz at the end of the layer, reached by an even glide in pitch.</summary>
    public double? slideTo { get; set; }

    /// <summary>Fraction of a square wave's cycle spent high.</summary>
    public double duty { get; set; } = 0.5;

    public VibratoSpec? vibrato { get; set; }

    /// <summary>0..1 of noise blended into the tone.</summary>
    public double noise { get; set; }

    /// <summary>Pops per second, for the crackle wave.</summary>
    public double density { get; set; } = 60;

    public EnvelopeSpec envelope { get; set; } = new();

    /// <summary>Seconds the layer sounds, release included.</summary>
    public double length { get; set; } = 0.2;

    /// <summary>Seconds from the start of the sound to the start of this layer.</summary>
    public double delay { get; set; }

    /// <summary>Level of this layer in the mix.</summary>
    public double gain { get; set; } = 1;

    public double? lowpass { get; set; }
    public double? lowpassTo { get; set; }
    public double? highpass { get; set; }
    public double? highpassTo { get; set; }

    /// <summary>Filter resonance; 0.707 is flat.</summary>
    public double q { get; set; } = 0.707;

    /// <summary>How many times the layer sounds in all, <see cref="every"/> seconds apart.</summary>
    public int repeat { get; set; } = 1;
    public double every { get; set; } = 0.1;

    /// <summary>Each repeat's frequency is the previous one's times this.</summary>
    public double repeatPitch { get; set; } = 1;

    /// <summary>Each repeat's gain is the previous one's times this.</summary>
    public double repeatGain { get; set; } = 1;

    public LayerSpec Copy() => (LayerSpec)MemberwiseClone();
}

public sealed class VibratoSpec
{
    /// <summary>Wobbles per second.</summary>
    public double rate { get; set; } = 6;

    /// <summary>Semitones either side.</summary>
    public double depth { get; set; } = 0.2;
}

/// <summary>Attack, decay and release in seconds; sustain as a level 0..1.</summary>
public sealed class EnvelopeSpec
{
    public double attack { get; set; } = 0.005;
    public double decay { get; set; } = 0.05;
    public double sustain { get; set; } = 0.6;
    public double release { get; set; } = 0.05;
}
