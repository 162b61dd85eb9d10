namespace Sizzle.Engine.Tweening;

/// <summary>Which setting of an audio source a tween moves.</summary>
internal enum AudioSourceChannel
{
    Volume,
    Pitch,
}

/// <summary>Fades an audio source's volume or bends its pitch; the sounds it plays follow at the end of the frame.</summary>
internal sealed class AudioSourceTween : FloatTween
{
    public AudioSource Source = null!;
    public AudioSourceChannel Channel;

    protected override float Read() => Channel == AudioSourceChannel.Volume ? Source.volume : Source.pitch;

    protected override void Write(float value)
    {
        if (Channel == AudioSourceChannel.Volume) Source.volume = value;
        else Source.pitch = value;
    }

    public override void Reset()
    {
        Source = null!;
        Channel = default;
        base.Reset();
    }
}
