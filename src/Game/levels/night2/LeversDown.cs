using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The switch board on the second night: when the sleeping room's lights go off, its levers flip
/// down one after another. Watches the room's lights object; nothing is made per frame.
/// </summary>
internal sealed class LeversDown : Behaviour
{
    private const float Flip = 0.18f, Stagger = 0.06f;
    private float _t = -1f;
    private bool _wasOn;

    public SceneObject? Lights { get; set; }
    public IReadOnlyList<SceneObject> Levers { get; set; } = [];

    protected override void OnFrame()
    {
        if (Lights is null) return;
        if (_t < 0f)
        {
            if (Lights.ActiveSelf) { _wasOn = true; return; }
            if (!_wasOn) return;
            _t = 0f;
        }
        _t += Time.DeltaTime;
        for (int i = 0; i < Levers.Count; i++)
        {
            float k = Math.Clamp((_t - i * Stagger) / Flip, 0f, 1f);
            // turned about the board's normal, so the knob stays in front of the panel
            Levers[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f * k * k * (3f - 2f * k));
        }
        if (_t > Flip + Levers.Count * Stagger) Enabled = false;
    }
}
