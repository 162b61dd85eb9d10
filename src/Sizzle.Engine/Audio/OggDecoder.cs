namespace Sizzle.Engine;

/// <summary>Decodes an Ogg Vorbis file completely into a clip (music tracks are short loops).</summary>
public static class OggDecoder
{
    public static AudioClip Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(stream, false);
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0) throw new AudioFormatException(name, "Vorbis stream without channels or sample rate");
            var samples = new List<float>((int)Math.Clamp(reader.TotalSamples * channels, 0, 1 << 26));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(new ReadOnlySpan<float>(buffer, 0, read - read % channels));
            return new AudioClip(name, samples.ToArray(), channels, rate);
        }
        catch (AudioFormatException) { throw; }
        // The decoder reports damaged streams with assorted exceptions; all mean "not a readable file".
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or InvalidOperationException)
        {
            throw new AudioFormatException(name, "not a readable Ogg Vorbis file: " + e.Message, e);
        }
    }
}
