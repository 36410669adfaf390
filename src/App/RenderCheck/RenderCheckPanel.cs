using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.App.RenderCheck;

/// <summary>
/// The render check's controls: the button logs its press and says so on screen; a click on the
/// room (not on the UI) takes the pointer for looking around, Esc gives it back.
/// </summary>
internal sealed class RenderCheckPanel : Behaviour
{
    public const string PressedLogLine = "render-check: button pressed";

    public Text? Status { get; set; }

    public int Presses { get; private set; }

    /// <summary>A view shake held on every frame (camera space, metres) and a roll in degrees.</summary>
    public System.Numerics.Vector3 Shake { get; set; }
    public float ShakeRoll { get; set; }

    private float _shakeLeft;

    /// <summary>A ring that empties over ten seconds and starts again.</summary>
    public Image? Timer { get; set; }

    protected override void OnFrame()
    {
        if (Timer is not null) Timer.FillAmount = 1f - (float)(Time.GameTime % 10.0 / 10.0);
        if (Input.GetKeyDown(Key.H)) _shakeLeft = 0.4f;
        var registry = NightNursery.Engine.Rendering.RenderRegistry.Of(World);
        if (_shakeLeft > 0f)
        {
            // a short, fading judder
            _shakeLeft -= Time.DeltaTime;
            float k = System.Math.Max(_shakeLeft, 0f) / 0.4f;
            float t = (float)Time.GameTime * 60f;
            registry.ViewShakeOffset = Shake + new System.Numerics.Vector3(MathF.Sin(t), MathF.Cos(t * 1.3f), 0f) * (0.04f * k);
            registry.ViewShakeRoll = ShakeRoll + MathF.Sin(t * 0.7f) * 2f * k;
        }
        else
        {
            registry.ViewShakeOffset = Shake;
            registry.ViewShakeRoll = ShakeRoll;
        }
        if (Input.PointerCaptured)
        {
            if (Input.GetKeyDown(Key.Escape)) Input.PointerCaptured = false;
        }
        else if (Input.GetMouseButtonDown(MouseButton.Left) && !UISystem.Of(World).IsPointerOverUI())
        {
            Input.PointerCaptured = true;
        }
    }

    public void OnPressClicked()
    {
        Presses++;
        World.Log.Info($"{PressedLogLine} ({Presses})");
        if (Status is not null) Status.Content = Presses == 1 ? "Pressed once" : $"Pressed {Presses} times";
    }
}
