/*
 * Turns the bytes of a WAV file into an AudioClip of float samples. The stream overload buffers
 * its input and hands it to the span overload, which checks the RIFF header, then walks the chunks
 * and remembers the format and the sample bytes. Conversion waits until the walk is over, so the
 * two chunks may come in either order. ReadFormat rejects what ToFloats cannot convert, so
 * ToFloats needs no checks of its own.
 */
using System.Buffers.Binary;

namespace Sizzle.Engine;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float,
/// plain or in the extensible header. Sizes that point past the end of the file are
/// errors, so a truncated or damaged file fails with a message instead of noise.
/// </summary>
public static class WavDecoder
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    private readonly record struct Format(int Tag, int Channels, int SampleRate, int BlockAlign, int Bits);

    public static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12) throw new AudioFormatException(name, $"truncated header: {file.Length} bytes, a WAV file starts with 12");
        if (!HasId(file, 0, "RIFF") || !HasId(file, 8, "WAVE")) throw new AudioFormatException(name, "not a RIFF/WAVE file");
        // The size field leaves out the first 8 bytes. The long sum keeps a size near 4 GB from
        // wrapping; bytes after riffEnd are ignored.
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        if (riffEnd > file.Length)
            throw new AudioFormatException(name, $"truncated: the RIFF header announces {riffEnd} bytes but the file has {file.Length}");

        Format? format = null;
        ReadOnlySpan<byte> data = default;
        bool hasData = false;
        long pos = 12;
        // riffEnd is at most file.Length, so the header reads and int casts below stay in range.
        // Fewer than 8 leftover bytes cannot hold a chunk header and end the walk.
        while (pos + 8 <= riffEnd)
        {
            string id = System.Text.Encoding.ASCII.GetString(file.Slice((int)pos, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(int)(pos + 4)..]);
            long body = pos + 8;
            if (body + size > riffEnd)
                throw new AudioFormatException(name, $"chunk '{id}' at byte {pos} claims {size} bytes but only {riffEnd - body} remain");
            var chunk = file.Slice((int)body, (int)size);
            // A later 'fmt ' chunk replaces an earlier one, but the first 'data' chunk wins; other
            // ids are skipped.
            if (id == "fmt ") format = ReadFormat(chunk, name);
            else if (id == "data" && !hasData)
            {
                data = chunk;
                hasData = true;
            }
            pos = body + size + (size & 1); // chunks are padded to an even length
        }

        if (format is null) throw new AudioFormatException(name, "no 'fmt ' chunk");
        if (!hasData) throw new AudioFormatException(name, "no 'data' chunk");
        return new AudioClip(name, ToFloats(data, format.Value), format.Value.Channels, format.Value.SampleRate);
    }

    public static AudioClip Decode(Stream stream, string name)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        // GetBuffer avoids a second copy but can be longer than what was written, so the span is
        // cut to Length.
        return Decode(copy.GetBuffer().AsSpan(0, (int)copy.Length), name);
    }

    private static Format ReadFormat(ReadOnlySpan<byte> c, string name)
    {
        if (c.Length < 16) throw new AudioFormatException(name, $"'fmt ' chunk is {c.Length} bytes, at least 16 are needed");
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(c);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(c[2..]);
        // Capped before the cast, since a rate above int.MaxValue would turn negative.
        int rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(c[4..]), int.MaxValue);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(c[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(c[14..]);
        if (tag == FormatExtensible)
        {
            if (c.Length < 26) throw new AudioFormatException(name, "extensible 'fmt ' chunk is too short for its sub-format");
            // The extensible header keeps the actual format tag in the first two bytes of its
            // sub-format, at offset 24.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(c[24..]);
        }
        if (channels == 0) throw new AudioFormatException(name, "zero channels");
        if (rate <= 0) throw new AudioFormatException(name, "zero sample rate");
        bool supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits == 32);
        if (!supported) throw new AudioFormatException(name, $"unsupported sample format (format {tag}, {bits} bits); use PCM 8/16/24/32-bit or 32-bit float");
        // Two channels of 16 bits must give 4. A match also means BlockAlign is not zero, which
        // ToFloats divides by.
        if (blockAlign != channels * bits / 8)
            throw new AudioFormatException(name, $"block size {blockAlign} does not match {channels} channels of {bits} bits");
        return new Format(tag, channels, rate, blockAlign, bits);
    }

    private static float[] ToFloats(ReadOnlySpan<byte> data, Format f)
    {
        int frames = data.Length / f.BlockAlign; // a partial last frame is dropped
        int count = frames * f.Channels;
        var result = new float[count];
        int step = f.Bits / 8;
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * step, step);
            // Integers are divided by half their range, giving about -1 to 1. 8-bit samples are
            // unsigned, so 128 becomes 0. For 24 bits the sbyte cast carries the sign: bytes 00 00
            // 80 give -8388608, thus -1. Float samples pass through unscaled and unclamped.
            result[i] = (f.Tag, f.Bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return result;
    }

    private static bool HasId(ReadOnlySpan<byte> file, int at, string id)
    {
        for (int i = 0; i < 4; i++)
            if (file[at + i] != id[i]) return false;
        return true;
    }
}
