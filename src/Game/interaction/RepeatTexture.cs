using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>Scrolls the main texture of its own material instance; the offset grows without bound and the texture wraps.</summary>
public sealed class RepeatTexture : Behaviour
{
    public enum repeatType
    {
        xRepeat = 0,
        yRepeat = 1,
        Both = 2,
    }

    public repeatType movement;

    /// <summary>Texture units per second.</summary>
    public float scrollSpeed;

    /// <summary>The current offset, recomputed every frame.</summary>
    public float offset;

    public Renderer? _renderer;

    protected override void OnFirstFrame() => _renderer = SceneObject.GetComponent<Renderer>();

    protected override void OnFrame()
    {
        if (_renderer is null) return;
        offset = (float)(Time.GameTime * scrollSpeed);
        var shift = movement switch
        {
            repeatType.xRepeat => new Vector2(offset, 0f),
            repeatType.yRepeat => new Vector2(0f, offset),
            repeatType.Both => new Vector2(offset, offset),
            _ => Vector2.Zero,
        };
        _renderer.Material.SetTextureOffset(Material.MainTextureProperty, shift);
    }
}
