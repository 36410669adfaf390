using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Interaction;

/// <summary>
/// A faint, slow glint on a prop the night's objective needs (the bottle, a pacifier, the
/// lollipop), while it is wanted, within <see cref="Range"/> metres of the view that draws and
/// inside its view, and not in the player's hands: its materials glow a little, pulsing, so a
/// player who looks round a room finds it. Off, every material is as it was.
/// </summary>
public sealed class NeededGlint : Behaviour
{
    /// <summary>How warm the glow is at its brightest.</summary>
    public static readonly Color Glow = new(1f, 0.9f, 0.65f);

    private readonly List<(Material Own, bool Emitting, Color Emission)> _mats = [];
    private bool _on;

    /// <summary>Whether the objective needs the prop now.</summary>
    public Func<bool> Needed { get; set; } = static () => true;

    public float Range { get; set; } = 4f;

    /// <summary>Half the angle of the cone in front of the view the prop must be inside, in degrees.</summary>
    public float ViewHalfAngle { get; set; } = 40f;

    /// <summary>The glow now (0 when off), 0..<see cref="Strength"/>.</summary>
    public float Level { get; private set; }

    public float Strength { get; set; } = 0.28f;

    public bool Glinting => _on;

    protected override void OnLateFrame()
    {
        bool on = Wanted();
        if (on)
        {
            // one slow breath every second and a half, never quite dark
            float breath = 0.5f + 0.5f * MathF.Sin((float)(Time.RealTime * (2.0 * Math.PI / 1.5)));
            Level = Strength * (0.35f + 0.65f * breath);
            Apply(Level);
        }
        else if (_on)
        {
            Restore();
        }
        _on = on;
    }

    protected override void OnDisable()
    {
        if (_on) Restore();
        _on = false;
    }

    private bool Wanted()
    {
        if (!Needed()) return false;
        if (SceneObject.GetComponentInParent<Carryable>() is { IsHeld: true }) return false;
        // the player's own view only, not a cut scene's camera
        if (RenderRegistry.Of(World).DrawingCamera is not { } cam || cam.SceneObject.GetComponent<Options.PlayerFieldOfView>() is null) return false;
        var eye = cam.Transform.Position;
        var to = Transform.Position - eye;
        float d = to.Length();
        if (d > Range || d < 1e-3f) return false;
        return Vector3.Dot(to / d, cam.Transform.Forward) >= MathF.Cos(ViewHalfAngle * (MathF.PI / 180f));
    }

    private void Apply(float level)
    {
        if (_mats.Count == 0) Collect(Transform);
        var glow = new Color(Glow.R * level, Glow.G * level, Glow.B * level);
        foreach (var (own, emitting, emission) in _mats)
        {
            if (!own.EmissionEnabled) own.EnableKeyword(Material.EmissionKeyword);
            // a prop that glows of its own keeps its glow and gains the glint on top
            own.EmissionColor = emitting ? new Color(emission.R + glow.R, emission.G + glow.G, emission.B + glow.B) : glow;
        }
    }

    private void Restore()
    {
        Level = 0f;
        foreach (var (own, emitting, emission) in _mats)
        {
            own.EmissionColor = emission;
            if (!emitting) own.DisableKeyword(Material.EmissionKeyword);
        }
    }

    private void Collect(Transform t)
    {
        foreach (var c in t.SceneObject.Components)
        {
            if (c is not Renderer r || r.SharedMaterial is null) continue;
            var own = r.Material;
            _mats.Add((own, own.EmissionEnabled, own.EmissionColor));
        }
        foreach (var child in t.Children) Collect(child);
    }
}
