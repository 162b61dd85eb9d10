namespace Sizzle.Engine;

/// <summary>
/// A sound held in memory as float PCM in -1..1, channels interleaved.
/// Clips are shared assets: sources and one-shots point at them, nobody copies them.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;
    private string _name;

    public AudioClip(string name, float[] interleavedData, int channels, int frequency)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        ArgumentNullException.ThrowIfNull(interleavedData);
        if (interleavedData.Length % channels != 0)
            throw new ArgumentException("The data does not hold a whole number of frames for that channel count.", nameof(interleavedData));
        _name = name ?? string.Empty;
        _data = interleavedData;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>The clip's name: its file name without the extension, unless renamed.</summary>
    public string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved PCM, for backends that play it.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> into <paramref name="data"/>; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length) return false;
        int count = (int)Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    /// <summary>A silent clip of the given size, for tests and generated sounds.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
        => new(name, new float[(long)lengthSamples * channels], channels, frequency);

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
