using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The move stick: a round pad on the HUD; pressing and dragging inside it writes the walk (−1..1,
/// up forward) into the on-screen controls' intents, as far as the finger is from the pad's centre
/// over the pad's radius. The knob follows the finger. Letting go, or the pad going away,
/// puts both axes back to 0. One finger owns the stick at a time.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _owner;

    /// <summary>The knob drawn under the finger (optional).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Below this fraction of the radius the stick reads 0, so a resting thumb does not creep.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>The value the stick writes now.</summary>
    public Vector2 Value { get; private set; }

    public bool Held => _owner is not null;

    public void OnPointerDown(PointerEvent e)
    {
        if (_owner is not null) return;
        _owner = e.PointerId;
        e.UseDragThreshold = false;
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_owner == e.PointerId) Follow(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_owner == e.PointerId) Let();
    }

    protected override void OnDisable() => Let();

    private void Follow(Vector2 position)
    {
        var rect = RectTransform.Of(SceneObject).GetScreenRect();
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f) return;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // window y grows downwards; the axis grows up
        var v = new Vector2(position.X - centre.X, centre.Y - position.Y) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < DeadZone) v = Vector2.Zero;
        Write(v);
    }

    private void Let()
    {
        bool had = _owner is not null;
        _owner = null;
        if (had || Value != Vector2.Zero) Write(Vector2.Zero);
    }

    private void Write(Vector2 v)
    {
        Value = v;
        PlayerIntents.Of(World).Widgets.Move = v;
        if (Knob is not null)
        {
            var rect = RectTransform.Of(SceneObject);
            Knob.AnchorMin = Knob.AnchorMax = new Vector2(0.5f, 0.5f);
            Knob.AnchoredPosition = new Vector2(v.X * rect.SizeDelta.X * 0.5f, v.Y * rect.SizeDelta.Y * 0.5f);
        }
    }
}
