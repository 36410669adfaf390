using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.App.RenderCheck;

/// <summary>The render check's button handler: logs the press and says so on screen.</summary>
internal sealed class RenderCheckPanel : Behaviour
{
    public const string PressedLogLine = "render-check: button pressed";

    public Text? Status { get; set; }

    public int Presses { get; private set; }

    public void OnPressClicked()
    {
        Presses++;
        World.Log.Info($"{PressedLogLine} ({Presses})");
        if (Status is not null) Status.Content = Presses == 1 ? "Pressed once" : $"Pressed {Presses} times";
    }
}
