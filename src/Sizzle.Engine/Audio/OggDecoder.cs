namespace Sizzle.Engine;

/// <summary>Decodes an Ogg Vorbis file completely into a clip (music tracks are short loops).</summary>
public static class OggDecoder
{
    // A Vorbis packet of a byte or two decodes to at most 4096 frames, so no honest file holds more per byte.
    private const long MaxFramesPerByte = 4096;

    /// <summary>The most samples (all channels) one track may decode to: about eleven minutes of 48 kHz stereo.</summary>
    public const int MaxSamples = 1 << 26;

    public static AudioClip Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(stream, false);
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0) throw new AudioFormatException(name, "Vorbis stream without channels or sample rate");
            long limit = SampleLimit(stream, channels);
            long claimed = reader.TotalSamples * channels;
            // The length comes from the last page's header; a damaged or hostile file may claim anything.
            if (claimed > limit) throw TooLong(name, claimed);
            var samples = new List<float>((int)Math.Clamp(claimed, 0, 1 << 20));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (samples.Count + (long)read > limit) throw TooLong(name, samples.Count + (long)read);
                samples.AddRange(new ReadOnlySpan<float>(buffer, 0, read - read % channels));
            }
            return new AudioClip(name, samples.ToArray(), channels, rate);
        }
        catch (AudioFormatException) { throw; }
        // The decoder reports damaged streams with assorted exceptions; all mean "not a readable file".
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or InvalidOperationException)
        {
            throw new AudioFormatException(name, "not a readable Ogg Vorbis file: " + e.Message, e);
        }
    }

    private static long SampleLimit(Stream stream, int channels)
    {
        long byFile = stream.CanSeek ? stream.Length * MaxFramesPerByte * channels : long.MaxValue;
        return Math.Min(byFile, MaxSamples);
    }

    private static AudioFormatException TooLong(string name, long samples)
        => new(name, $"the track claims {samples} samples, more than its file can hold or a track may have ({MaxSamples})");
}
