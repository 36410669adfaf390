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

    /// <summary>A ring that empties over ten seconds and starts again.</summary>
    public Image? Timer { get; set; }

    protected override void OnFrame()
    {
        if (Timer is not null) Timer.FillAmount = 1f - (float)(Time.GameTime % 10.0 / 10.0);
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
