using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>The closing dance of the fifth night: the baby hops to a beat, sways and now and then twirls round on the spot.</summary>
internal sealed class BabyDance : Behaviour
{
    private float _t;

    public Vector3 Rest { get; set; }
    public float Yaw { get; set; }

    /// <summary>Beats a second.</summary>
    public float Tempo { get; set; } = 2.2f;

    protected override void OnEnable() => _t = 0f;

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        float beat = _t * Tempo * MathF.PI;
        float hop = MathF.Abs(MathF.Sin(beat)) * 0.12f;
        // a sway to each beat, facing the way it was set, and a whole twirl over the last two of every eight
        float bar = _t * Tempo % 8f;
        float twirl = bar < 6f ? 0f : (1f - MathF.Cos((bar - 6f) * 0.5f * MathF.PI)) * 180f;
        float yaw = Yaw + MathF.Sin(beat * 0.5f) * 30f + twirl;
        Transform.LocalPosition = Rest + new Vector3(0f, hop, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, yaw, MathF.Sin(beat) * 12f);
    }
}
