namespace Sizzle.Engine.Tests.Audio;

/// <summary>Music files that are cut short or lie about their length never crash the loader or make it allocate what the file does not hold.</summary>
public class OggDamageTests
{
    [Fact]
    public void A_track_cut_short_anywhere_decodes_what_it_holds_or_fails_with_a_format_error()
    {
        var whole = File.ReadAllBytes(Fixture("tone.ogg"));
        for (int length = 0; length < whole.Length; length += 7)
        {
            var cut = whole.AsSpan(0, length).ToArray();
            try
            {
                var clip = OggDecoder.Decode(new MemoryStream(cut), "tracks/cut.ogg");
                Assert.InRange(clip.length, 0f, 0.26f);
            }
            catch (AudioFormatException e)
            {
                Assert.StartsWith("tracks/cut.ogg: ", e.Message);
            }
        }
    }

    [Fact]
    public void A_track_that_claims_an_enormous_length_is_decoded_for_what_it_holds()
    {
        // The last page's granule position is what the decoder reads as the total length.
        var bytes = File.ReadAllBytes(Fixture("tone.ogg"));
        int last = LastPageStart(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(last + 6, 8), 1L << 40);
        FixPageChecksum(bytes, last);

        long before = GC.GetAllocatedBytesForCurrentThread();
        AudioClip? clip = null;
        try { clip = OggDecoder.Decode(new MemoryStream(bytes), "tracks/liar.ogg"); }
        catch (AudioFormatException) { }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 0.25 s of mono float PCM is 44 KB; a decoder trusting the claim would reserve hundreds of megabytes.
        Assert.InRange(allocated, 0, 16L << 20);
        if (clip is not null) Assert.InRange(clip.length, 0f, 0.26f);
    }

    private static int LastPageStart(byte[] bytes)
    {
        for (int i = bytes.Length - 4; i >= 0; i--)
            if (bytes[i] == 'O' && bytes[i + 1] == 'g' && bytes[i + 2] == 'g' && bytes[i + 3] == 'S') return i;
        throw new InvalidOperationException("no Ogg page");
    }

    /// <summary>Recomputes a page's CRC (polynomial 0x04C11DB7, unreflected, over the page with its CRC field zeroed).</summary>
    private static void FixPageChecksum(byte[] bytes, int page)
    {
        int segments = bytes[page + 26];
        int length = 27 + segments;
        for (int i = 0; i < segments; i++) length += bytes[page + 27 + i];
        Array.Clear(bytes, page + 22, 4);
        uint crc = 0;
        for (int i = page; i < page + length; i++)
        {
            crc ^= (uint)bytes[i] << 24;
            for (int b = 0; b < 8; b++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        BitConverter.TryWriteBytes(bytes.AsSpan(page + 22, 4), crc);
    }

    private static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file);
}
