/*
 * Renders short recipes written as YAML text and checks the samples that come out: repeatability,
 * format, timing, envelope, pitch, error messages and seamless loops. Effects go through
 * Forge.RenderEffect and tunes through Forge.RenderTrackWav. Samples unpacks the resulting wav
 * bytes, so most timing checks are sample positions at 44100 per second.
 */
using System.Buffers.Binary;

namespace Sizzle.SoundForge.Tests;

public class SynthesizerTests
{
    /// <summary>
    /// Mixes seeded noise with a pitched layer. The delayed square ends at 0.1 + 0.2 = 0.3 s, so
    /// the two layers of 0.4 s decide the length.
    /// </summary>
    private const string Sizzle = """
        volume: 0.6
        seed: 4
        layers:
          - { wave: crackle, density: 300, length: 0.4, highpass: 1500, lowpass: 7000 }
          - { wave: noise, length: 0.4, highpass: 4000, gain: 0.2 }
          - { wave: square, frequency: 300, slideTo: 600, length: 0.2, delay: 0.1, vibrato: { rate: 6, depth: 0.3 }, noise: 0.1 }
        """;

    [Fact]
    public void The_same_recipe_makes_the_same_bytes_and_the_seed_changes_the_noise()
    {
        var first = Forge.RenderEffect(Sizzle, "a.sfx.yaml");
        var second = Forge.RenderEffect(Sizzle, "a.sfx.yaml");
        var reseeded = Forge.RenderEffect(Sizzle.Replace("seed: 4", "seed: 5"), "a.sfx.yaml");

        Assert.Equal(first, second);
        Assert.NotEqual(first, reseeded);
        // The seed may change sample values only, never the number of samples.
        Assert.Equal(first.Length, reseeded.Length);
    }

    [Fact]
    public void A_sound_is_16_bit_mono_at_44_1_kHz_of_its_length_peaking_at_its_volume_with_silent_edges()
    {
        var wav = Forge.RenderEffect(Sizzle, "a.sfx.yaml");
        var samples = Samples(wav, out int channels, out int rate, out int bits);

        Assert.Equal((1, 44100, 16), (channels, rate, bits));
        Assert.Equal((int)Math.Round(0.4 * 44100), samples.Length); // the longest layer ends at 0.4 s
        // The peak is 0.6 of the 16-bit maximum, about 19660, give or take 1. The cast to int
        // matters because Math.Abs on the short -32768 would throw.
        Assert.Equal(0.6 * 32767, samples.Max(s => Math.Abs((int)s)), 1.0);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void Layers_start_after_their_delay_and_repeat_at_their_interval()
    {
        // The three taps begin at 0.1, 0.22 and 0.34 s and last 0.05 s each, so repeat counts the
        // first one too. The explicit duration leaves silence from 0.39 to 0.5 s.
        const string taps = """
            duration: 0.5
            layers:
              - { wave: sine, frequency: 600, length: 0.05, delay: 0.1, repeat: 3, every: 0.12, envelope: { attack: 0.002, decay: 0.01, sustain: 0.5, release: 0.02 } }
            """;
        var samples = Samples(Forge.RenderEffect(taps, "taps.sfx.yaml"), out _, out _, out _);

        // Tells whether any sample in the span exceeds 300, under one percent of full scale, so
        // faint remains count as silence.
        bool Sounds(double from, double to) => samples[(int)(from * 44100)..(int)(to * 44100)].Any(s => Math.Abs((int)s) > 300);
        Assert.Equal(22050, samples.Length);
        Assert.False(Sounds(0, 0.099));
        Assert.True(Sounds(0.1, 0.15));
        Assert.False(Sounds(0.151, 0.219));
        Assert.True(Sounds(0.22, 0.27));
        Assert.True(Sounds(0.34, 0.39));
        Assert.False(Sounds(0.391, 0.5));
    }

    [Theory]
    [InlineData(0.005, 0.5)]   // half way up the attack
    [InlineData(0.01, 1.0)]    // top of the attack
    [InlineData(0.2, 0.4)]     // held at the sustain level
    [InlineData(0.45, 0.1)]    // half way through the release: a quarter of the level
    [InlineData(0.5, 0.0)]     // the end
    public void The_envelope_rises_falls_to_sustain_holds_and_fades(double t, double expected)
    {
        var e = new EnvelopeSpec { attack = 0.01, decay = 0.05, sustain = 0.4, release = 0.1 };

        // The sound lasts 0.5 s and the release takes its last 0.1 s, starting at 0.4. At 0.45
        // half of the release is left, and the level is 0.4 * 0.5 * 0.5 = 0.1, so the fade follows
        // a square and not a straight line.
        Assert.Equal(expected, Envelope.At(e, t, 0.5), 3);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C5", 523.251)]
    [InlineData("Bb3", 233.082)]
    [InlineData("F#2", 92.499)]
    public void Note_names_give_equal_tempered_frequencies(string note, double hz)
    {
        // Each semitone multiplies by the twelfth root of 2: C5 lies three above A4, so 440 *
        // 2^(3/12) gives 523.251.
        Assert.Equal(hz, Notes.Frequency(note), 2);
    }

    [Theory]
    [InlineData("layers:\n  - { wave: sine, lenght: 0.1 }\n", "2:")]                       // misspelt field: the line is named
    [InlineData("layers:\n  - { wave: organ }\n", "wave 'organ' is not one of")]
    [InlineData("volume: 0.5\n", "at least one layer")]
    [InlineData("layers:\n  - { wave: sine, length: 0 }\n", "length must be positive")]
    public void A_bad_recipe_is_refused_with_its_file_and_what_is_wrong(string recipe, string expected)
    {
        var e = Assert.Throws<RecipeException>(() => Forge.RenderEffect(recipe, "sound-recipes/bad.sfx.yaml"));

        // The message opens with the path exactly as it was passed in, so the author of a recipe
        // can find the file.
        Assert.StartsWith("sound-recipes/bad.sfx.yaml: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_tune_loops_without_a_seam_and_lasts_its_steps()
    {
        // A long ringing note on the last step carries over into the start of the loop.
        const string tune = """
            tempo: 120
            stepsPerBeat: 2
            instruments:
              bell: { wave: triangle, length: 0.2, envelope: { attack: 0.01, decay: 0.2, sustain: 0.5, release: 0.6 } }
            parts:
              - { instrument: bell, notes: "C5 . E5 . G5 . . C6" }
            """;
        // At 120 beats a minute and two steps per beat a step lasts 0.25 s. Each dot takes up a
        // step as well, which makes eight steps.
        var samples = Samples(Forge.RenderTrackWav(tune, "t.music.yaml"), out _, out _, out _);

        Assert.Equal(8 * 22050 / 2, samples.Length); // 8 steps of a quarter second
        int Jump(int i, int j) => Math.Abs(samples[i] - samples[j]);
        // This is the largest jump between neighbouring samples, not an average, and it serves as
        // the limit for the jump from the last sample back to the first.
        int typical = Enumerable.Range(1, samples.Length - 1).Max(i => Jump(i, i - 1));
        Assert.True(Math.Abs((int)samples[0]) > 500, "the last note rings on at the start of the loop");
        Assert.True(Jump(0, samples.Length - 1) <= typical, "the wrap from end to start is no bigger than any step inside the tune");
    }

    /// <summary>
    /// Reads the fields at the fixed offsets of a plain 44-byte wav header, so a file with
    /// additional chunks before the data would be misread. The data size at offset 40 is in bytes
    /// and is halved because each sample takes two.
    /// </summary>
    internal static short[] Samples(byte[] wav, out int channels, out int rate, out int bits)
    {
        channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22));
        rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        bits = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34));
        int count = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        var samples = new short[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        return samples;
    }
}
