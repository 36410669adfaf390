/*
 * Reads the carousel's counter late in each frame and brings the label and both arrow buttons into
 * line with it, keeping no state of its own.
 */
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Shows the name of the vehicle the carousel is on, and dims the arrow at either end.</summary>
public sealed class CarNameLabel : Behaviour
{
    public CarSelection? Selection { get; set; }
    public Text? Label { get; set; }
    public Button? Left { get; set; }
    public Button? Right { get; set; }

    protected override void OnLateFrame()
    {
        if (Selection is null || Label is null) return;
        // The clamp serves only the name lookup; the arrows below compare the raw counter. Counter
        // 0 gives the first name with "1 / N".
        int i = System.Math.Clamp(Selection.counter, 0, VehicleModels.Names.Length - 1);
        string want = $"{VehicleModels.Names[i]}   {i + 1} / {VehicleModels.Names.Length}";
        if (Label.Content != want) Label.Content = want;
        if (Left is not null) Left.Interactable = Selection.counter > 0;
        if (Right is not null) Right.Interactable = Selection.counter < CarSelection.CarCount - 1;
    }
}
