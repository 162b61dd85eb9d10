using Sizzle.Game.Core;

namespace Sizzle.Game.Audio;

/// <summary>
/// The background music: one looping track chosen at random, started silent and faded in
/// only once it really plays; faded out and in as the music switch goes off and on.
/// </summary>
public partial class MusicManager : Behaviour
{
    public delegate void ClipChangedDelegate(string clipName);

    public AudioSource? audioSourceReal;
    public AudioClip? defaultClip;
    public List<AudioClip> listClip = new();
    public UIToggle? musicToggle;
    public float maxVolume = 0.75f;

    public static MusicManager? instance
    {
        get => WorldInstance<MusicManager>.Value;
        set => WorldInstance<MusicManager>.Value = value;
    }

    /// <summary>True without a manager or without a music switch, else the switch's state.</summary>
    public static bool IsOn => instance is not { } m || m.musicToggle == null || m.musicToggle.isOn;
}
