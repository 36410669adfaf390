using NightNursery.Engine.Core;
using NightNursery.Engine.Math;

namespace NightNursery.Engine.Audio;

/// <summary>
/// The world's audio: the global pause, the master volume, the clocks of the playing sources
/// (advanced on real time after late steps) and the output device they are mirrored to.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _walk = [];
    private IAudioOutput _output = NullAudioOutput.Instance;
    private bool _paused;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private double _lastReal;

    public AudioSystem(World world)
    {
        _world = world;
        _lastReal = world.Time.RealTime;
    }

    /// <summary>The world's audio system, made on first use.</summary>
    public static AudioSystem Of(World world) => world.GetSystem(static w => new AudioSystem(w));

    public EnginePhase Phases => EnginePhase.Late;

    /// <summary>The device; setting another one moves the playing sources onto it.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? NullAudioOutput.Instance;
            if (ReferenceEquals(next, _output)) return;
            foreach (var s in _sources)
            {
                if (s.Running) _output.Stop(s);
            }
            _output = next;
            foreach (var s in _sources)
            {
                if (!s.Running) continue;
                s.OutputHeld = false;
                _output.Start(s);
                RefreshHold(s);
            }
        }
    }

    /// <summary>The global pause: holds every playing source except those that ignore it.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var s in _sources) RefreshHold(s);
        }
    }

    /// <summary>0..1, multiplies every source's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (v == _masterVolume) return;
            _masterVolume = v;
            foreach (var s in _sources)
            {
                if (s.Running) _output.SetVolume(s, s.EffectiveVolume);
            }
        }
    }

    /// <summary>0..1 for the sources of <paramref name="group"/>, on top of the master volume.</summary>
    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    /// <summary>Sets one group's volume (0..1); playing sources of that group follow at once.</summary>
    public void SetGroupVolume(AudioGroup group, float value)
    {
        float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
        if (v == GroupVolume(group)) return;
        if (group == AudioGroup.Music) _musicVolume = v;
        else _effectsVolume = v;
        foreach (var s in _sources)
        {
            if (s.Running && s.Group == group) _output.SetVolume(s, s.EffectiveVolume);
        }
    }

    /// <summary>Sources enabled on active objects, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public void Step(EnginePhase phase)
    {
        double now = _world.Time.RealTime;
        double dt = System.Math.Max(0, now - _lastReal);
        _lastReal = now;
        _walk.Clear();
        _walk.AddRange(_sources);
        foreach (var s in _walk)
        {
            if (!s.Running || s.IsHeld) continue;
            // a source started during this frame has played only since it started
            double played = s.StartedAt > now - dt ? System.Math.Max(0, now - s.StartedAt) : dt;
            if (!s.Advance(played)) s.Stop();
        }
        _walk.Clear();
        _output.EndFrame();
    }

    internal void Join(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Leave(AudioSource s) => _sources.Remove(s);

    internal void Started(AudioSource s)
    {
        s.StartedAt = _world.Clock.RealSeconds;
        s.OutputHeld = false;
        _output.Start(s);
        RefreshHold(s);
    }

    internal void Stopped(AudioSource s) => _output.Stop(s);

    internal void Restart(AudioSource s)
    {
        _output.Stop(s);
        Started(s);
    }

    internal void VolumeChanged(AudioSource s) => _output.SetVolume(s, s.EffectiveVolume);

    internal void RefreshHold(AudioSource s)
    {
        if (!s.Running)
        {
            s.OutputHeld = false;
            return;
        }
        bool held = s.IsHeld;
        if (held == s.OutputHeld) return;
        s.OutputHeld = held;
        if (held) _output.Pause(s);
        else _output.Resume(s);
    }
}
