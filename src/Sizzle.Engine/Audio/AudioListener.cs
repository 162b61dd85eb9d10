namespace Sizzle.Engine;

/// <summary>The one place everything is heard: master volume and a global pause for the current world.</summary>
public static class AudioListener
{
    private static AudioSystem Audio => World.Require().System<AudioSystem>();

    public static float volume
    {
        get => Audio.ListenerVolume;
        set => Audio.ListenerVolume = value;
    }

    public static bool pause
    {
        get => Audio.ListenerPaused;
        set => Audio.ListenerPaused = value;
    }
}
