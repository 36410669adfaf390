using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Writes "ON" or "OFF" beside a settings button, by the picture the button shows.</summary>
public sealed class ToggleLabel : Behaviour
{
    public Image? Icon { get; set; }
    public Sprite? OnSprite { get; set; }
    public Text? Label { get; set; }

    protected override void OnLateFrame()
    {
        if (Icon is null || Label is null) return;
        bool on = Icon.Sprite == OnSprite;
        string want = on ? "ON" : "OFF";
        if (Label.Content != want) Label.Content = want;
        Label.Color = on ? Hud.HudPalette.Text : Hud.HudPalette.TextDim;
    }
}
