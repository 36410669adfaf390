using NightNursery.Engine.Audio;
using NightNursery.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Audio;

/// <summary>
/// Sound through the back end's audio device: a clip is converted once for the device and kept for
/// its next plays, each playing source gets a voice (an alias of its clip's sound) in the slot the
/// engine keeps on the source. Looping voices are restarted when they run out; a start part-way into
/// a clip plays a cut copy. Converted clips no voice plays are let go, the longest unplayed first,
/// beyond <see cref="IdleBudgetBytes"/>, so a long session does not keep every sound it ever played.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The most bytes of converted clips kept while no voice plays them (a few seconds of the longest loops).</summary>
    public const long IdleBudgetBytes = 16L * 1024 * 1024;

    private readonly ClipKeeper<Sound> _kept = new(IdleBudgetBytes);
    private readonly List<Voice> _voices = [];
    private readonly Stack<int> _free = new();
    private readonly EngineLog _log;

    private struct Voice
    {
        public AudioSource? Source;
        public Sound Sound;

        /// <summary>The clip whose kept sound an alias plays (null for a cut copy, which owns its sound).</summary>
        public AudioClip? Clip;
        public bool Alias;
        public bool Loop;
        public bool Paused;
    }

    private RaylibAudioOutput(EngineLog log) => _log = log;

    /// <summary>Opens the audio device; null where there is none (the caller keeps the silent output).</summary>
    public static RaylibAudioOutput? TryOpen(EngineLog log)
    {
        Hosting.NativeLog.Install(log);
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Warning("no audio device: the game runs on without sound");
            return null;
        }
        return new RaylibAudioOutput(log);
    }

    /// <summary>
    /// Counts occupied slots, so paused voices and finished ones that have not been stopped yet are
    /// included.
    /// </summary>
    public int PlayingVoices => _voices.Count - _free.Count;

    public void Start(AudioSource source)
    {
        if (source.OutputSlot >= 0) Stop(source);
        var clip = source.Clip;
        if (clip is null || clip.Frames == 0) return;
        var voice = new Voice { Source = source, Loop = source.Loop };
        float at = source.Time;
        int startFrame = (int)(at * clip.SampleRate);
        if (startFrame > 0 && startFrame < clip.Frames)
        {
            voice.Sound = Convert(clip, startFrame);
            voice.Alias = false;
        }
        else
        {
            voice.Sound = RL.LoadSoundAlias(_kept.Acquire(clip, Prepare, Free));
            voice.Alias = true;
            voice.Clip = clip;
        }
        if (voice.Sound.FrameCount == 0)
        {
            Unload(voice);
            return;
        }
        RL.SetSoundVolume(voice.Sound, Clamp01(source.EffectiveVolume));
        RL.PlaySound(voice.Sound);
        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
            _voices[slot] = voice;
        }
        else
        {
            slot = _voices.Count;
            _voices.Add(voice);
        }
        source.OutputSlot = slot;
    }

    public void Stop(AudioSource source)
    {
        int slot = source.OutputSlot;
        source.OutputSlot = -1;
        // The cast turns -1 into a huge unsigned number, so one comparison rejects both negative
        // and too large slots. The source check protects a voice that has since taken over the
        // slot.
        if ((uint)slot >= (uint)_voices.Count || _voices[slot].Source != source) return;
        Release(slot);
    }

    public void Pause(AudioSource source)
    {
        if (!TryVoice(source, out int slot)) return;
        // Voice is a struct and the list hands out a copy, so the changed flag has to be written
        // back.
        var v = _voices[slot];
        RL.PauseSound(v.Sound);
        v.Paused = true;
        _voices[slot] = v;
    }

    public void Resume(AudioSource source)
    {
        if (!TryVoice(source, out int slot)) return;
        var v = _voices[slot];
        RL.ResumeSound(v.Sound);
        v.Paused = false;
        _voices[slot] = v;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (TryVoice(source, out int slot)) RL.SetSoundVolume(_voices[slot].Sound, Clamp01(volume));
    }

    public void EndFrame()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source is null || v.Paused || RL.IsSoundPlaying(v.Sound)) continue;
            if (!v.Loop) continue; // the engine's clock ends it and calls Stop
            if (!v.Alias && v.Source.Clip is { } clip)
            {
                // a cut copy played its tail: loop the whole clip from here on
                RL.UnloadSound(v.Sound);
                v.Sound = RL.LoadSoundAlias(_kept.Acquire(clip, Prepare, Free));
                v.Alias = true;
                v.Clip = clip;
                RL.SetSoundVolume(v.Sound, Clamp01(v.Source.EffectiveVolume));
                _voices[i] = v;
            }
            RL.PlaySound(v.Sound);
        }
    }

    private bool TryVoice(AudioSource source, out int slot)
    {
        slot = source.OutputSlot;
        return (uint)slot < (uint)_voices.Count && _voices[slot].Source == source;
    }

    private void Release(int slot)
    {
        var v = _voices[slot];
        RL.StopSound(v.Sound);
        Unload(v);
        _voices[slot] = default;
        _free.Push(slot);
    }

    /// <summary>Lets go of a voice's sound; an alias also lets go of its hold on the clip's kept sound.</summary>
    private void Unload(Voice v)
    {
        if (!v.Alias)
        {
            RL.UnloadSound(v.Sound);
            return;
        }
        if (v.Sound.FrameCount > 0) RL.UnloadSoundAlias(v.Sound);
        if (v.Clip is { } clip) _kept.Release(clip, Free);
    }

    /// <summary>Converted clips kept and their bytes, for the memory check.</summary>
    public (int Clips, long Bytes) Kept => (_kept.KeptClips, _kept.KeptBytes);

    private (Sound, long) Prepare(AudioClip clip)
    {
        var sound = Convert(clip, 0);
        return (sound, (long)sound.FrameCount * sound.Stream.Channels * (sound.Stream.SampleSize / 8));
    }

    private static void Free(Sound sound) => RL.UnloadSound(sound);

    private Sound Convert(AudioClip clip, int fromFrame)
    {
        fixed (float* p = clip.Samples)
        {
            // Samples are interleaved 32-bit floats, so the offset is in frames times channels:
            // frame 100 of a stereo clip starts at float 200. The pointer is needed only during
            // the load, which copies the data.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Frames - fromFrame), // frames, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p + fromFrame * clip.Channels,
            };
            var sound = RL.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0) _log.Warning($"sound '{clip.Name}' could not be prepared for the audio device");
            return sound;
        }
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public void Dispose()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source is not null) Release(i);
        }
        _kept.Clear(Free);
        RL.CloseAudioDevice();
    }
}
