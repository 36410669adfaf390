using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Audio;

/// <summary>
/// Plays one clip at a time, in real time: its <see cref="Time"/> advances with the wall clock
/// whatever the game's time scale, and holds while the source is paused or held by the global
/// pause (<see cref="AudioSystem.Paused"/>) unless it ignores it. A one-shot stops at the clip's
/// end; a looping one wraps. Deactivating the object or disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _ignorePause;
    private bool _playing;
    private bool _ownPause;
    private double _time;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing) Stop();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (v == _volume) return;
            _volume = v;
            if (_playing) Owner?.VolumeChanged(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            // the voice learns its loop flag when it starts
            if (_playing) Owner?.Restart(this);
        }
    }

    /// <summary>Keeps playing through the global pause (the pause menu's music and clicks).</summary>
    public bool IgnoreListenerPause
    {
        get => _ignorePause;
        set
        {
            if (_ignorePause == value) return;
            _ignorePause = value;
            Owner?.RefreshHold(this);
        }
    }

    /// <summary>Starts from the beginning when enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Started and neither stopped, ended nor paused by <see cref="Pause"/> (the global pause does not clear it).</summary>
    public bool IsPlaying => _playing && !_ownPause;

    /// <summary>Actually sounding now: playing and not held by either pause.</summary>
    public bool IsAudible => _playing && !IsHeld;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            float len = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, len);
            if (_playing) Owner?.Restart(this);
        }
    }

    /// <summary>Volume × the master volume × its group's volume: what the device should play at.</summary>
    public float EffectiveVolume => _volume * (Owner is { } o ? o.MasterVolume * o.GroupVolume(_group) : 1f);

    /// <summary>The mix group whose volume also scales this source (music or effects).</summary>
    public AudioGroup Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group = value;
            if (_playing) Owner?.VolumeChanged(this);
        }
    }

    private AudioGroup _group;

    /// <summary>Free for the audio back end (its voice index); −1 when it has none.</summary>
    public int OutputSlot { get; set; } = -1;

    internal bool IsHeld => _ownPause || (Owner is { Paused: true } && !_ignorePause);

    internal bool OutputHeld { get; set; }

    /// <summary>Clock seconds of the last (re)start.</summary>
    internal double StartedAt { get; set; } = double.NegativeInfinity;

    internal bool Running => _playing;

    private AudioSystem? Owner => SceneObjectOrNull is null || IsDestroyed ? null : AudioSystem.Of(World);

    /// <summary>Plays the clip from its start (again, if it was playing). Needs a clip and an enabled source on an active object.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            World.Log.Warning($"{this}: no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this}: cannot play while disabled or inactive.");
            return;
        }
        var system = AudioSystem.Of(World);
        if (_playing) system.Output.Stop(this);
        _playing = true;
        _ownPause = false;
        _time = 0;
        system.Started(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _ownPause = false;
        _time = 0;
        OutputHeld = false;
        Owner?.Stopped(this);
    }

    /// <summary>Holds playback where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (!_playing || _ownPause) return;
        _ownPause = true;
        Owner?.RefreshHold(this);
    }

    public void UnPause()
    {
        if (!_ownPause) return;
        _ownPause = false;
        Owner?.RefreshHold(this);
    }

    /// <summary>Moves the clock on by real seconds; false when a one-shot reached its end.</summary>
    internal bool Advance(double seconds)
    {
        var clip = _clip;
        if (clip is null) return false;
        double len = clip.Length;
        _time += seconds;
        // a microsecond short of the end is the end (sums of frame steps drift)
        if (_time < len - 1e-6) return true;
        if (_loop && len > 0)
        {
            _time %= len;
            return true;
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Of(World).Join(this);
        if (PlayOnEnable && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Of(World).Leave(this);
    }
}
