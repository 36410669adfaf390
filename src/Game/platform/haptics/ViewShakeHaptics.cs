using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Haptics;

/// <summary>
/// The desktop's haptics: a pulse shakes the drawn view (an offset in camera space and a roll, both
/// scaled by the pulse's strength and dying away within its length, at most 0.3 s) and runs the
/// gamepad's motors when the back end has them. The shake runs on real time, because the pulses
/// that matter most come with a frozen game (a failed level). Only the drawn view moves; the
/// camera's transform, rays and game logic never see it.
/// </summary>
public sealed class ViewShakeHaptics : IHaptics, IEngineSystem
{
    /// <summary>Metres of offset at full strength.</summary>
    public const float MaxOffset = 0.035f;

    /// <summary>Degrees of roll at full strength.</summary>
    public const float MaxRoll = 1.5f;

    private readonly World _world;
    private readonly Shake[] _shakes = new Shake[4];
    private bool _wrote;

    public ViewShakeHaptics(World world) => _world = world;

    /// <summary>How much of each pulse plays, 0..1 (the options' reduce camera shake lowers it); the gamepad's motors follow it too.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private float _scale = 1f;

    public EnginePhase Phases => EnginePhase.AfterFrame;

    /// <summary>True while some pulse is still moving the view.</summary>
    public bool Shaking
    {
        get
        {
            double now = _world.Time.RealTime;
            foreach (var s in _shakes)
            {
                if (s.Live(now)) return true;
            }
            return false;
        }
    }

    public void Play(HapticPulse pulse)
    {
        var shape = PulseShape.For(pulse);
        shape = shape with { Strength = shape.Strength * _scale };
        if (shape.Strength <= 0f || shape.Seconds <= 0f) return;
        double now = _world.Time.RealTime;
        // a new pulse takes a free slot, else the one closest to its end
        int slot = 0;
        double best = double.MaxValue;
        for (int i = 0; i < _shakes.Length; i++)
        {
            double left = _shakes[i].Live(now) ? _shakes[i].Start + _shakes[i].Seconds - now : -1;
            if (left < best)
            {
                best = left;
                slot = i;
            }
        }
        _shakes[slot] = new Shake(now, shape.Strength, shape.Seconds, slot * 1.7f + (float)(now % 7.0));
        if (_world.Input.Rumble is { Available: true } pad) pad.Rumble(shape.Strength * 0.7f, shape.Strength, shape.Seconds);
    }

    public void Step(EnginePhase phase)
    {
        double now = _world.Time.RealTime;
        Vector3 offset = default;
        float roll = 0f;
        bool any = false;
        foreach (var s in _shakes)
        {
            if (!s.Live(now)) continue;
            any = true;
            float age = (float)(now - s.Start);
            float fade = 1f - age / s.Seconds;
            float amount = s.Strength * fade * fade;
            float t = age + s.Phase;
            offset += new Vector3(MathF.Sin(t * 83f), MathF.Sin(t * 67f + 1.3f), 0.4f * MathF.Sin(t * 51f + 2.1f)) * (MaxOffset * amount);
            roll += MathF.Sin(t * 59f + 0.7f) * MaxRoll * amount;
        }
        if (!any && !_wrote) return;
        var registry = RenderRegistry.Of(_world);
        registry.ViewShakeOffset = offset;
        registry.ViewShakeRoll = roll;
        _wrote = any;
    }

    private readonly record struct Shake(double Start, float Strength, float Seconds, float Phase)
    {
        public bool Live(double now) => Seconds > 0f && now >= Start && now < Start + Seconds;
    }
}
