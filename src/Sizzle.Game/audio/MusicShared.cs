namespace Sizzle.Game.Audio;

/// <summary>What the music keeps beyond one manager: the current clip, the start latency and the clip listeners.</summary>
internal sealed class MusicShared
{
    public AudioClip? audioClip;
    public float latency;
    public MusicManager.ClipChangedDelegate? onClipChanged;

    public static MusicShared Current => World.Shared<MusicShared>();
}
