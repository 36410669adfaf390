using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Options;

/// <summary>
/// Hurrying a cut scene: while Space, Enter or the gamepad's A is held during one, game time runs
/// <see cref="Speed"/> times faster; letting go returns it to normal. Nothing is skipped: every wait,
/// fade and move runs through in its order, only sooner. A small hint says so while a cut scene runs.
/// When the cut scene ends, whatever is still held reads as up until it is let go and pressed again,
/// so Space held to hurry the opening does not climb once the player has control.
/// </summary>
public sealed class CutSceneHurry : IEngineSystem
{
    public const float Speed = 8f;
    public const string HintText = "Hold to fast-forward";

    private readonly World _world;
    private readonly OverlayCanvas _overlay = new("FastForwardCanvas", OverlayCanvas.Layer + 1);
    private Text? _hint;
    private bool _wasInCutScene;

    public CutSceneHurry(World world) => _world = world;

    public static CutSceneHurry Install(World world) => (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static w => new CutSceneHurry(w));

    public EnginePhase Phases => EnginePhase.FrameStart;

    /// <summary>True while a cut scene runs (the hint shows).</summary>
    public bool InCutScene { get; private set; }

    /// <summary>True while the hold is hurrying one.</summary>
    public bool Hurrying => _world.Time.FastForward > 1f;

    /// <summary>The hint on screen now, or "" when none.</summary>
    public string ShownHint => _hint is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } t ? t.Content : "";

    public void Step(EnginePhase phase)
    {
        InCutScene = CutSceneWatch.IsRunning(_world) && !OptionsModal.IsBlocking(_world);
        var input = _world.Input;
        // control comes back: the key that hurried the scene (or any other held) does nothing until pressed again
        if (_wasInCutScene && !InCutScene)
        {
            input.IgnoreHeld();
            Platform.Controls.PlayerIntents.Of(_world).IgnoreHeld();
        }
        _wasInCutScene = InCutScene;
        bool held = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetGamepadButton(GamepadButton.A);
        _world.Time.FastForward = InCutScene && held ? Speed : 1f;
        ShowHint(InCutScene);
    }

    private void ShowHint(bool on)
    {
        if (!on && _overlay.Current is null) return;
        var canvas = _overlay.Get(_world, out bool made);
        if (made || _hint is null || _hint.IsDestroyed)
        {
            var obj = UIObjects.CreateElement("FastForwardHint", canvas.SceneObject).Place(new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(250, 34), new Vector2(0f, 1f)).SceneObject;
            // top left, clear of the on-screen buttons at the bottom and the heading in the middle
            _hint = obj.AddComponent(new Text { Content = HintText, FontSize = 22, Color = HudPalette.TextDim, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        }
        if (_hint.SceneObject.ActiveSelf != on) _hint.SceneObject.SetActive(on);
        var c = _hint.Color;
        // brighter while it is hurrying
        float a = Hurrying ? 1f : 0.75f;
        if (c.A != a) _hint.Color = c.WithAlpha(a);
    }
}
