using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>
/// Scrolls a menu background: the shared material's main texture slides sideways at
/// <see cref="speed"/> texture widths a second (every object drawn with that material scrolls
/// with it), and the two sparkle effects "collision" and "partical1" start on the first frame.
/// Disabling puts the texture back where it was.
/// </summary>
public sealed class bgScrollling : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float speed;

    /// <summary>The texture offset found on the first frame.</summary>
    public Vector2 savedOffset;

    /// <summary>
    /// Writes the offset to the debug log every frame. Off by default: a line a frame would push
    /// every other line out of the recent-lines ring and cost a string each frame.
    /// </summary>
    public bool logOffset;

    private Material? _material;
    private bool _saved;

    /// <summary>The offset written on the last frame (0..1).</summary>
    public float CurrentOffset { get; private set; }

    protected override void OnFirstFrame()
    {
        _material = SceneObject.GetComponent<Renderer>()?.SharedMaterial;
        if (_material is not null)
        {
            savedOffset = _material.GetTextureOffset(Material.MainTextureProperty);
            _saved = true;
        }
        PlayEffect("collision");
        PlayEffect("partical1");
    }

    // a scene without the sparkle objects (or with one but no particle system on it) just scrolls
    private void PlayEffect(string name)
    {
        var particles = World.Scenes.Find(name)?.GetComponent<ParticleSystem>();
        particles?.Play();
    }

    protected override void OnFrame()
    {
        double t = Time.GameTime * speed;
        float x = (float)(t - System.Math.Floor(t));
        CurrentOffset = x;
        if (logOffset) World.Log.Debug("X1 :" + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _material?.SetTextureOffset(Material.MainTextureProperty, new Vector2(x, 0f));
    }

    protected override void OnDisable()
    {
        if (_saved) _material?.SetTextureOffset(Material.MainTextureProperty, savedOffset);
    }
}
