using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A tired light that now and then drops out for a moment: every few seconds (between
/// <see cref="MinGap"/> and <see cref="MaxGap"/>) it falls to a fifth of its brightness for 0.05 to
/// 0.2 s, sometimes twice in a row. The same <see cref="Seed"/> gives the same flicker.
/// </summary>
public sealed class FlickerLight : Behaviour
{
    public const float ShortestDrop = 0.05f, LongestDrop = 0.2f, Dimmed = 0.2f;

    public Light? Light;
    public float MinGap = 2.5f;
    public float MaxGap = 7f;
    public int Seed = 1;

    private Random _random = new(1);
    private float _bright;
    private float _wait;
    private float _drop;
    private int _repeats;

    /// <summary>True while the light is dropped out.</summary>
    public bool Dropped => _drop > 0f;

    protected override void OnFirstFrame()
    {
        Light ??= SceneObject.GetComponent<Light>();
        _random = new Random(Seed);
        _bright = Light?.Intensity ?? 0f;
        _wait = Gap();
    }

    protected override void OnDisable()
    {
        // switched off mid-drop, it comes back at its full brightness
        if (Light is not null && _drop > 0f) Light.Intensity = _bright;
        _drop = 0f;
    }

    protected override void OnFrame()
    {
        if (Light is null) return;
        float dt = Time.DeltaTime;
        if (_drop > 0f)
        {
            _drop -= dt;
            if (_drop > 0f) return;
            Light.Intensity = _bright;
            // a second short stutter follows the first now and then
            _wait = _repeats-- > 0 ? 0.06f + (float)_random.NextDouble() * 0.1f : Gap();
            return;
        }
        _wait -= dt;
        if (_wait > 0f) return;
        if (_repeats <= 0) _repeats = _random.NextDouble() < 0.4 ? 1 : 0;
        _drop = ShortestDrop + (float)_random.NextDouble() * (LongestDrop - ShortestDrop);
        Light.Intensity = _bright * Dimmed;
    }

    private float Gap() => MinGap + (float)_random.NextDouble() * (MaxGap - MinGap);
}
