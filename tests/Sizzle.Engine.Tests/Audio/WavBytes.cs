/*
 * Assembles a WAV file in memory: a RIFF header, a 16-byte fmt chunk and, unless switched off, a
 * data chunk. Pcm16 and Silence fill in the common cases, and Build computes each size that was
 * not overridden. An override changes only what the header claims, not how many bytes are written,
 * which is how a file comes to lie about itself.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sizzle.Engine.Tests.Audio;

/// <summary>Builds WAV files byte by byte, with any header field overridable to make damaged files.</summary>
internal sealed class WavBytes
{
    public int Format = 1;
    public int Channels = 1;
    public int SampleRate = 44100;
    public int Bits = 16;
    /// <summary>
    /// Null in these four means that Build works out the true value.
    /// </summary>
    public int? BlockAlign;
    public int? RiffSize;
    public int? FmtSize;
    public int? DataSize;
    public bool IncludeData = true;
    public byte[] Data = Array.Empty<byte>();

    public static WavBytes Pcm16(short[] samples, int channels = 1, int rate = 44100)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return new WavBytes { Channels = channels, SampleRate = rate, Data = data };
    }

    public static WavBytes Silence(int frames, int channels, int rate, int bits, int format = 1)
        => new() { Format = format, Channels = channels, SampleRate = rate, Bits = bits, Data = new byte[frames * channels * bits / 8] };

    public byte[] Build()
    {
        var body = new MemoryStream();
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)Format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)SampleRate);
        int align = BlockAlign ?? Channels * Bits / 8;
        // The byte rate follows the block size, overridden or not: 44100 * 2 = 88200 for the
        // defaults.
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(SampleRate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)Bits);
        WriteChunk(body, "fmt ", fmt, FmtSize);
        if (IncludeData) WriteChunk(body, "data", Data, DataSize);
        var bytes = body.ToArray();
        var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts what follows it: 4 bytes of "WAVE" plus the chunks. With 200 data
        // bytes that is 4 + 24 + 208 = 236.
        file.Write(U32(RiffSize ?? bytes.Length + 4));
        file.Write(Encoding.ASCII.GetBytes("WAVE"));
        file.Write(bytes);
        return file.ToArray();
    }

    private static void WriteChunk(Stream s, string id, byte[] content, int? declaredSize)
    {
        s.Write(Encoding.ASCII.GetBytes(id));
        s.Write(U32(declaredSize ?? content.Length));
        s.Write(content);
        // RIFF chunks start on even offsets, so odd content gets a padding byte that the declared
        // size does not count.
        if ((content.Length & 1) == 1) s.WriteByte(0);
    }

    private static byte[] U32(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }
}
