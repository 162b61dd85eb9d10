namespace Sizzle.SoundForge;

/// <summary>Turns recipes into samples: 44.1 kHz mono, peak-levelled, with no clicks at the edges.</summary>
internal static class Synthesizer
{
    public const int SampleRate = 44100;
    private const double EdgeFadeIn = 0.002, EdgeFadeOut = 0.006;
    private const int RetuneEvery = 16;

    public static float[] Render(SoundRecipe recipe)
    {
        double end = recipe.duration ?? recipe.layers.Select(EndOf).DefaultIfEmpty(0).Max();
        var mix = new double[Math.Max(1, (int)Math.Round(end * SampleRate))];
        for (int i = 0; i < recipe.layers.Count; i++)
        {
            var layer = recipe.layers[i];
            var noise = new Noise(unchecked(recipe.seed * 7919 + i)); // each layer its own noise, so editing one leaves the others alone
            double pitch = 1, gain = 1;
            for (int r = 0; r < Math.Max(1, layer.repeat); r++)
            {
                RenderLayer(layer, layer.delay + r * layer.every, pitch, gain, mix, noise);
                pitch *= layer.repeatPitch;
                gain *= layer.repeatGain;
            }
        }
        return Finish(mix, recipe.volume, fadeEdges: true);
    }

    /// <summary>Seconds from the start of the sound to the end of a layer's last repeat.</summary>
    public static double EndOf(LayerSpec l) => l.delay + (Math.Max(1, l.repeat) - 1) * l.every + l.length;

    /// <summary>Adds one sounding of a layer into <paramref name="into"/> from <paramref name="start"/> seconds; samples past the end are dropped.</summary>
    public static void RenderLayer(LayerSpec l, double start, double pitch, double gain, double[] into, Noise noise)
    {
        var osc = new Oscillator(l.wave, l.duty, l.density, noise);
        var lowpass = l.lowpass is null ? null : new Biquad(false, l.q);
        var highpass = l.highpass is null ? null : new Biquad(true, l.q);
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(l.length * SampleRate);
        double f0 = l.frequency * pitch, f1 = (l.slideTo ?? l.frequency) * pitch;
        for (int n = 0; n < count && first + n < into.Length; n++)
        {
            double t = n / (double)SampleRate, along = t / l.length;
            if (n % RetuneEvery == 0)
            {
                lowpass?.Tune(Sweep(l.lowpass, l.lowpassTo, along), SampleRate);
                highpass?.Tune(Sweep(l.highpass, l.highpassTo, along), SampleRate);
            }
            double f = Sweep(f0, f1, along);
            if (l.vibrato is { } v) f *= Math.Pow(2, v.depth * Math.Sin(2 * Math.PI * v.rate * t) / 12);
            double x = osc.Next(f, SampleRate);
            if (l.noise > 0) x = x * (1 - l.noise) + noise.NextSigned() * l.noise;
            if (lowpass is not null) x = lowpass.Process(x);
            if (highpass is not null) x = highpass.Process(x);
            if (first + n >= 0) into[first + n] += x * Envelope.At(l.envelope, t, l.length) * l.gain * gain;
        }
    }

    /// <summary>Fades the very edges, brings the peak to <paramref name="volume"/> and converts to floats.</summary>
    public static float[] Finish(double[] mix, double volume, bool fadeEdges)
    {
        if (fadeEdges) FadeEdges(mix);
        double peak = 0;
        foreach (var x in mix) peak = Math.Max(peak, Math.Abs(x));
        double scale = peak > 0 ? Math.Clamp(volume, 0, 1) / peak : 0;
        var result = new float[mix.Length];
        for (int i = 0; i < mix.Length; i++) result[i] = (float)(mix[i] * scale);
        return result;
    }

    /// <summary>A sound that starts or ends away from zero clicks; a few milliseconds of fade remove it.</summary>
    private static void FadeEdges(double[] mix)
    {
        int fadeIn = Math.Min((int)(EdgeFadeIn * SampleRate), mix.Length);
        int fadeOut = Math.Min((int)(EdgeFadeOut * SampleRate), mix.Length);
        for (int i = 0; i < fadeIn; i++) mix[i] *= i / (double)fadeIn;
        for (int i = 0; i < fadeOut; i++) mix[mix.Length - 1 - i] *= i / (double)fadeOut;
    }

    /// <summary>An even glide from <paramref name="from"/> to <paramref name="to"/> in pitch (geometric), <paramref name="along"/> 0..1.</summary>
    private static double Sweep(double? from, double? to, double along)
    {
        double a = from ?? 0, b = to ?? a;
        if (a <= 0 || b <= 0) return a + (b - a) * along;
        return a * Math.Pow(b / a, along);
    }
}
