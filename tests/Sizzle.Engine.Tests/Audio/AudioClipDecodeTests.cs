/*
 * Checks that the WAV and Ogg decoders turn file bytes into clips with the right layout, length
 * and sample values, and that damaged input ends in an AudioFormatException. WAV input is built in
 * memory by WavBytes, so a test can set one header field wrong and leave the rest consistent. Ogg
 * input comes from a tone fixture that must sit beside the test binaries. The loader test goes
 * through real files in a temporary folder, since there the extension decides the format.
 */
using System.Buffers.Binary;

namespace Sizzle.Engine.Tests.Audio;

public class AudioClipDecodeTests
{
    [Theory]
    [InlineData(1, 44100, 16, 1, 22050)]   // half a second, mono
    [InlineData(2, 22050, 16, 1, 33075)]   // 1.5 s stereo
    [InlineData(1, 8000, 8, 1, 2000)]      // unsigned 8-bit
    [InlineData(2, 48000, 24, 1, 12000)]
    [InlineData(1, 44100, 32, 3, 4410)]    // float
    public void A_wav_reports_the_length_and_layout_it_was_written_with(int channels, int rate, int bits, int format, int frames)
    {
        // The data holds frames * channels * bits / 8 bytes, so the 24-bit stereo row gives 12000
        // * 2 * 3 = 72000 bytes, which must decode back to 12000 frames.
        var bytes = WavBytes.Silence(frames, channels, rate, bits, format).Build();

        var clip = WavDecoder.Decode(bytes, "fixture.wav");

        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(frames, clip.samples);
        Assert.Equal(frames / (float)rate, clip.length, 5);
    }

    [Fact]
    public void Sixteen_bit_samples_decode_to_their_values_with_channels_interleaved()
    {
        // Six values over two channels make three frames. Each value is divided by 32768, so 16384
        // gives 0.5 and short.MinValue gives exactly -1, while short.MaxValue stays just below 1.
        var bytes = WavBytes.Pcm16(new short[] { 16384, -16384, short.MaxValue, short.MinValue, 0, 8192 }, channels: 2).Build();

        var clip = WavDecoder.Decode(bytes, "stereo.wav");

        Assert.Equal(3, clip.samples);
        Assert.Equal(new[] { 0.5f, -0.5f, 32767 / 32768f, -1f, 0f, 0.25f }, clip.Data.ToArray());
    }

    [Fact]
    public void Float_and_eight_bit_samples_decode_to_their_values()
    {
        var floats = new WavBytes { Format = 3, Bits = 32, Data = new byte[8] };
        BinaryPrimitives.WriteSingleLittleEndian(floats.Data, 0.75f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.Data.AsSpan(4), -0.125f);
        // Eight-bit samples are unsigned around 128: (192 - 128) / 128 is 0.5, and 0 maps to -1.
        var bytes8 = new WavBytes { Bits = 8, Data = new byte[] { 128, 255, 0, 192 } };

        Assert.Equal(new[] { 0.75f, -0.125f }, WavDecoder.Decode(floats.Build(), "f.wav").Data.ToArray());
        Assert.Equal(new[] { 0f, 127 / 128f, -1f, 0.5f }, WavDecoder.Decode(bytes8.Build(), "b.wav").Data.ToArray());
    }

    /// <summary>
    /// Each row holds a label, a builder that runs inside the test, and a piece of the expected
    /// message. Rows keep the other fields plausible so that the intended check is the one that
    /// fires: six data bytes divide evenly by the false block size 3, and the data chunk sits at
    /// byte 36 because 12 header bytes and a 24-byte fmt chunk precede it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> DamagedFiles => new()
    {
        { "too short", () => new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 4, 0, 0, 0 }, "truncated header" },
        { "not riff", () => System.Text.Encoding.ASCII.GetBytes("OggS is not a wav file at all"), "not a RIFF/WAVE file" },
        { "cut short", () => WavBytes.Pcm16(new short[100]).Build()[..120], "truncated" },
        { "data size past end", () => new WavBytes { Data = new byte[200], DataSize = 100_000, RiffSize = 236 }.Build(), "chunk 'data' at byte 36 claims 100000 bytes" },
        { "fmt too small", () => new WavBytes { Data = new byte[4], FmtSize = 10 }.Build(), "'fmt ' chunk is 10 bytes" },
        { "no data", () => new WavBytes { IncludeData = false }.Build(), "no 'data' chunk" },
        { "12-bit", () => new WavBytes { Bits = 12, BlockAlign = 2, Data = new byte[4] }.Build(), "unsupported sample format" },
        { "block size lies", () => new WavBytes { BlockAlign = 3, Data = new byte[6] }.Build(), "block size 3 does not match" },
        { "no channels", () => new WavBytes { Channels = 0, BlockAlign = 0, Data = new byte[4] }.Build(), "zero channels" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_wav_fails_with_a_message_naming_the_file_and_the_fault(string _, Func<byte[]> file, string expected)
    {
        // Assert.Throws accepts only this exact type, so an index or end-of-stream exception
        // escaping the decoder fails the row.
        var e = Assert.Throws<AudioFormatException>(() => WavDecoder.Decode(file(), "Sounds/broken.wav"));

        Assert.StartsWith("Sounds/broken.wav: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_loader_names_clips_after_their_files_and_reads_both_formats()
    {
        string dir = Directory.CreateTempSubdirectory("sizzle-audio-").FullName;
        try
        {
            string wav = Path.Combine(dir, "sfx_click.wav");
            File.WriteAllBytes(wav, WavBytes.Silence(441, 1, 44100, 16).Build());
            string ogg = Path.Combine(dir, "tone.ogg");
            File.Copy(Fixture("tone.ogg"), ogg);

            var a = AudioClipLoader.Load(wav, "Sounds/sfx_click");
            var b = AudioClipLoader.Load(ogg, "tracks/tone");

            // The name has neither folder nor extension, and 441 frames at 44100 Hz last 0.01 s.
            Assert.Equal(("sfx_click", 0.01f), (a.name, a.length));
            Assert.Equal("tone", b.name);
            string txt = Path.Combine(dir, "notes.txt");
            File.WriteAllText(txt, "hello");
            Assert.Contains("not a sound format", Assert.Throws<AudioFormatException>(() => AudioClipLoader.Load(txt, "Sounds/notes")).Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_ogg_track_decodes_to_its_length_and_carries_its_tone()
    {
        // tone.ogg: 0.25 s of a 440 Hz sine at half scale, mono, 44.1 kHz.
        using var stream = File.OpenRead(Fixture("tone.ogg"));

        var clip = OggDecoder.Decode(stream, "tone.ogg");

        Assert.Equal((1, 44100), (clip.channels, clip.frequency));
        Assert.Equal(0.25f, clip.length, 2);
        // Length and layout would also match a silent clip, so the loudness over all samples shows
        // that the tone itself was decoded.
        double sumSquares = 0;
        foreach (var s in clip.Data) sumSquares += s * s;
        double rms = Math.Sqrt(sumSquares / clip.Data.Length);
        Assert.InRange(rms, 0.3, 0.4); // a sine of amplitude 0.5 has an RMS of 0.354
    }

    [Fact]
    public void A_damaged_ogg_fails_with_a_clear_error()
    {
        var bytes = File.ReadAllBytes(Fixture("tone.ogg"));
        // This wipes the OggS marker that opens the first page, along with the rest of that page's
        // header.
        Array.Clear(bytes, 0, 40);

        var e = Assert.Throws<AudioFormatException>(() => OggDecoder.Decode(new MemoryStream(bytes), "tracks/bad.ogg"));

        Assert.StartsWith("tracks/bad.ogg: ", e.Message);
    }

    private static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file);
}
