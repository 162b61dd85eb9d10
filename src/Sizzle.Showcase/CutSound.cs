using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Plays a chop whenever anything in the scene is cut.</summary>
internal sealed class CutSound : Behaviour
{
    public AudioSource? source;
    public AudioClip? sound;

    protected override void OnEnable() => World.Current!.System<Sliceables>().sliced += Chop;

    protected override void OnDisable() => World.Current?.System<Sliceables>().sliced -= Chop;

    private void Chop(Slice2D cut)
    {
        if (source is not null) source.PlayOneShot(sound);
    }
}
