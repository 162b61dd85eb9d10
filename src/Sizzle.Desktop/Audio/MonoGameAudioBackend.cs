using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Sizzle.Engine;

namespace Sizzle.Desktop;

/// <summary>
/// Plays voices through MonoGame: each voice streams its clip's PCM into a dynamic sound
/// instance a few short buffers ahead, which lets it start anywhere, seek and loop seamlessly.
/// The engine's playback model stays the authority on what plays; this only renders it.
/// Instances are reused once their voice ends, so a steady game does not make new ones.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private const int FramesPerBuffer = 4096; // about 0.09 s at 44.1 kHz
    private const int BuffersAhead = 3;

    private readonly List<VoiceStream> _playing = new();
    private readonly Dictionary<(int Rate, int Channels), Stack<DynamicSoundEffectInstance>> _idle = new();
    private readonly byte[] _scratch = new byte[FramesPerBuffer * 2 * sizeof(short)];

    /// <summary>Opens the sound device; throws <see cref="NoAudioHardwareException"/> when there is none.</summary>
    public MonoGameAudioBackend()
    {
        var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono);
        Return(probe, 44100, 1);
    }

    private sealed class VoiceStream
    {
        public required AudioVoice Voice;
        public required DynamicSoundEffectInstance Instance;
        public required int Channels;
        public long NextFrame;
        public bool Ended;
    }

    public void Start(AudioVoice voice)
    {
        int channels = Math.Min(voice.clip.channels, 2);
        var s = new VoiceStream { Voice = voice, Instance = Rent(voice.clip.frequency, channels), Channels = channels };
        voice.BackendHandle = s;
        _playing.Add(s);
        ApplyVolume(s);
        ApplyPitch(s);
        Restart(s);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is not VoiceStream s) return;
        voice.BackendHandle = null;
        _playing.Remove(s);
        s.Instance.Stop();
        Return(s.Instance, voice.clip.frequency, s.Channels);
    }

    public void SetPaused(AudioVoice voice)
    {
        if (voice.BackendHandle is not VoiceStream s) return;
        if (voice.paused) s.Instance.Pause();
        else if (s.Instance.State == SoundState.Paused) s.Instance.Resume();
    }

    public void SetVolume(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceStream s) ApplyVolume(s);
    }

    public void SetPitch(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceStream s) ApplyPitch(s);
    }

    // The loop flag is read as buffers are filled; a clip fed to its end carries on from the start once it loops.
    public void SetLoop(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceStream s && voice.loop) s.Ended = false;
    }

    public void Seek(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceStream s) Restart(s);
    }

    public void Update()
    {
        FrameworkDispatcher.Update(); // lets MonoGame take back the buffers that have been heard
        foreach (var s in _playing) Fill(s);
    }

    public void Dispose()
    {
        foreach (var s in _playing) s.Instance.Dispose();
        _playing.Clear();
        foreach (var stack in _idle.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
    }

    private void Restart(VoiceStream s)
    {
        s.Instance.Stop();
        s.NextFrame = (long)(s.Voice.position * s.Voice.clip.frequency);
        s.Ended = false;
        Fill(s);
        s.Instance.Play();
        if (s.Voice.paused) s.Instance.Pause();
    }

    private void Fill(VoiceStream s)
    {
        while (!s.Ended && s.Instance.PendingBufferCount < BuffersAhead)
        {
            int bytes = Convert(s);
            if (bytes > 0) s.Instance.SubmitBuffer(_scratch, 0, bytes);
        }
    }

    /// <summary>Converts the next buffer's worth of the clip to 16-bit PCM, wrapping when the voice loops.</summary>
    private int Convert(VoiceStream s)
    {
        var clip = s.Voice.clip;
        var data = clip.Data;
        int clipChannels = clip.channels;
        long total = clip.samples;
        int written = 0;
        while (written < FramesPerBuffer)
        {
            if (s.NextFrame >= total)
            {
                if (!s.Voice.loop || total == 0)
                {
                    s.Ended = true;
                    break;
                }
                s.NextFrame = 0;
            }
            long at = s.NextFrame * clipChannels;
            for (int c = 0; c < s.Channels; c++)
            {
                float v = Math.Clamp(data[(int)at + c], -1f, 1f);
                short pcm = (short)(v * 32767f);
                int o = (written * s.Channels + c) * 2;
                _scratch[o] = (byte)pcm;
                _scratch[o + 1] = (byte)(pcm >> 8);
            }
            s.NextFrame++;
            written++;
        }
        return written * s.Channels * 2;
    }

    private static void ApplyVolume(VoiceStream s) => s.Instance.Volume = Math.Clamp(s.Voice.volume, 0f, 1f);

    // MonoGame takes pitch in octaves, one either way.
    private static void ApplyPitch(VoiceStream s) => s.Instance.Pitch = Math.Clamp(MathF.Log2(Math.Max(s.Voice.pitch, 0.5f)), -1f, 1f);

    private DynamicSoundEffectInstance Rent(int rate, int channels)
    {
        if (_idle.TryGetValue((rate, channels), out var stack) && stack.Count > 0) return stack.Pop();
        return new DynamicSoundEffectInstance(rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    private void Return(DynamicSoundEffectInstance instance, int rate, int channels)
    {
        if (!_idle.TryGetValue((rate, channels), out var stack)) _idle[(rate, channels)] = stack = new Stack<DynamicSoundEffectInstance>();
        stack.Push(instance);
    }
}
