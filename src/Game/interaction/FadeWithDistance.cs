using NightNursery.Engine.Audio;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Turns its object's sound down with the distance from the view: at <see cref="Volume"/> within
/// <see cref="Near"/> metres, falling evenly to <see cref="Volume"/> × <see cref="FarShare"/> at
/// <see cref="Far"/> and beyond. A baby crying two rooms away is heard, but under the one in the cot beside you.
/// </summary>
public sealed class FadeWithDistance : Behaviour
{
    public float Volume { get; set; } = 1f;
    public float Near { get; set; } = 3f;
    public float Far { get; set; } = 12f;
    public float FarShare { get; set; } = 0.15f;

    private AudioSource? _source;

    /// <summary>The volume at <paramref name="distance"/> metres from the view.</summary>
    public float At(float distance)
    {
        float t = Far <= Near ? (distance > Near ? 1f : 0f) : Math.Clamp((distance - Near) / (Far - Near), 0f, 1f);
        return Volume * (1f + (FarShare - 1f) * t);
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        _source ??= SceneObject.GetComponent<AudioSource>();
        if (_source is null || RenderRegistry.Of(World).DrawingCamera is not { } cam) return;
        _source.Volume = At(System.Numerics.Vector3.Distance(cam.Transform.Position, Transform.Position));
    }
}
