namespace Sizzle.Engine.Tweening;

/// <summary>Fades an audio source's volume; the sounds it plays follow at the end of the frame.</summary>
internal sealed class AudioVolumeTween : FloatTween
{
    public AudioSource Source = null!;

    protected override float Read() => Source.volume;

    protected override void Write(float value) => Source.volume = value;

    public override void Reset()
    {
        Source = null!;
        base.Reset();
    }
}

/// <summary>Bends an audio source's playback speed.</summary>
internal sealed class AudioPitchTween : FloatTween
{
    public AudioSource Source = null!;

    protected override float Read() => Source.pitch;

    protected override void Write(float value) => Source.pitch = value;

    public override void Reset()
    {
        Source = null!;
        base.Reset();
    }
}
