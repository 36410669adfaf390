using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Options;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// Shows or hides the HUD's on-screen touch controls (move stick, look pad, hold buttons) as the
/// option says. Automatic: hidden while the keyboard, mouse look or a gamepad drive the player, shown
/// from a touch or a click on one of the hidden controls (that press already works it). Hidden
/// controls are not drawn and let the pointer through to the view. Decided at frame start, before
/// the pointer is routed, so the touch that shows them also presses them.
/// </summary>
public sealed class OnScreenControlsShow : IEngineSystem
{
    private readonly World _world;
    private CanvasGroup? _group;
    private SceneObject? _controls;
    private bool _touched;

    private OnScreenControlsShow(World world) => _world = world;

    public static OnScreenControlsShow Of(World world) =>
        (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static w => new OnScreenControlsShow(w));

    public EnginePhase Phases => EnginePhase.FrameStart;

    /// <summary>True while the controls are drawn and take the pointer.</summary>
    public bool Shown { get; private set; }

    /// <summary>The HUD's controls root to show and hide (it gets a canvas group of its own).</summary>
    public void Track(SceneObject controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        _controls = controls;
        _group = controls.GetComponent<CanvasGroup>() ?? controls.AddComponent(new CanvasGroup());
        Step(EnginePhase.FrameStart);
    }

    public void Step(EnginePhase phase)
    {
        if (_group is not { IsDestroyed: false } group || _controls is null) return;
        var input = _world.Input;
        if (Touched(input)) _touched = true;
        else if (input.AnyKeyDown || input.GamepadActive || (input.PointerCaptured && input.MouseDelta != default)) _touched = false;
        bool show = GameOptions.Of(_world).OnScreenControls switch
        {
            OnScreenControlsMode.Always => true,
            OnScreenControlsMode.Never => false,
            _ => _touched,
        };
        Shown = show;
        float alpha = show ? 1f : 0f;
        if (group.Alpha != alpha) group.Alpha = alpha;
        if (group.BlocksRaycasts != show) group.BlocksRaycasts = show;
    }

    // a finger put down, or the free mouse pressed on one of the controls while they are hidden
    private bool Touched(InputManager input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        }
        if (input.PointerCaptured || !input.GetMouseButtonDown(MouseButton.Left) || !_controls!.ActiveInHierarchy) return false;
        return OverControl(_controls.Transform, input.MousePosition);
    }

    private static bool OverControl(Transform t, System.Numerics.Vector2 at)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf) continue;
            bool control = obj.GetComponent<OnScreenButton>() is not null || obj.GetComponent<OnScreenJoystick>() is not null;
            if (control && RectTransform.Of(obj).GetScreenRect().Contains(at)) return true;
        }
        return false;
    }
}
