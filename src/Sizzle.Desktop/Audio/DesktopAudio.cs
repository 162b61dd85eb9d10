using Microsoft.Xna.Framework.Audio;
using Sizzle.Engine;

namespace Sizzle.Desktop;

/// <summary>
/// Chooses how the desktop is heard: through the sound device when there is one, else silently.
/// A machine without a device (a server, a container, a test run) plays on with one warning.
/// </summary>
public static class DesktopAudio
{
    public const string NoDeviceWarning = "No audio device: running silent";

    /// <summary>Makes the world's audio play through the sound device, or run silent when there is none.</summary>
    public static IAudioBackend Install(World world)
    {
        var backend = Open(world.Log, () => new MonoGameAudioBackend());
        world.System<AudioSystem>().UseBackend(backend);
        return backend;
    }

    /// <summary>Opens a device backend with <paramref name="open"/>; on failure logs one warning and returns the silent backend.</summary>
    public static IAudioBackend Open(Logger log, Func<IAudioBackend> open)
    {
        try { return open(); }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.Write(LogType.Warning, $"{NoDeviceWarning} ({e.GetType().Name}: {e.Message})");
            return SilentAudioBackend.Instance;
        }
    }
}
