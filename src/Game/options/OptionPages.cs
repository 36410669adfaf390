/*
 * Builds the rows, title and note for whichever options page is asked for. A row holds no value of
 * its own: its delegates read a GameOptions property each time the value is shown and write it on
 * a step, and that property clamps to the allowed range and stores the result. Nothing here
 * touches the display, sound or input; OptionsApplier compares the store's revision at the start
 * of a frame and pushes the values on. Binding rows differ, carrying just an action, while the
 * reset row works through delegates passed in by the caller.
 */
using System.Globalization;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Options;

/// <summary>What each page of the options screen lists, read from and written to the stored options at once.</summary>
public static class OptionPages
{
    /// <summary>
    /// The last arm serves Accessibility and any tab added later, so a new tab needs its own arm
    /// here and in Rows or it appears as a second accessibility page.
    /// </summary>
    public static string Title(OptionTab tab) => tab switch
    {
        OptionTab.Display => "DISPLAY",
        OptionTab.Sound => "SOUND",
        OptionTab.Controls => "CONTROLS",
        OptionTab.Bindings => "KEYS & PAD",
        _ => "ACCESSIBILITY",
    };

    /// <summary>A note under the page's rows, or "".</summary>
    public static string Note(OptionTab tab) => tab switch
    {
        OptionTab.Display => "Multisampling (high quality) changes when the game next starts; ambient occlusion with the next night.",
        OptionTab.Sound => "The SOUND and MUSIC switches in the main menu's settings still mute.",
        OptionTab.Controls => "On-screen controls, automatic: shown after a touch, hidden while keys, mouse look or a pad drive.",
        OptionTab.Bindings => "Enter or click to rebind, then press the new key or button. Esc cancels. Red: used twice.",
        _ => "",
    };

    /// <summary>
    /// The cycle rows cast between int and enum, so their count of 3 relies on values running 0 to
    /// 2, the same range GameOptions clamps to; a fourth choice needs both changed.
    /// </summary>
    public static List<OptionRow> Rows(OptionTab tab, World world, Action openBrightness, Func<ControlBindings> bindings, Action<ControlBindings> saveBindings)
    {
        // The row delegates capture this one view, so they keep working on the store the world had
        // when the rows were built.
        var o = GameOptions.Of(world);
        // Range steps from the current value, not along a fixed grid: a field of view of 62
        // stepped left by 5 would be 57, stops at 60, and the next step right gives 65. Brightness
        // has both Step and Activate, so pressing it opens the adjusting screen instead of
        // stepping right.
        return tab switch
        {
            OptionTab.Display =>
            [
                OptionRow.Toggle("Window mode", () => o.Fullscreen, v => o.Fullscreen = v, "Borderless full screen", "Windowed"),
                OptionRow.Range("Render scale", GameOptions.MinRenderScale, GameOptions.MaxRenderScale, 10, () => o.RenderScale, v => o.RenderScale = v, Percent),
                OptionRow.Toggle("Vertical sync", () => o.VSync, v => o.VSync = v),
                OptionRow.Cycle("Quality", 3, () => (int)o.Quality, v => o.Quality = (QualityPreset)v, v => ((QualityPreset)v).ToString()),
                new OptionRow { Label = "Brightness", Value = () => Gamma(o.Brightness) + "  (adjust)", Step = d => o.Brightness = MathF.Round((o.Brightness + d * 0.05f) * 100f) / 100f, Activate = openBrightness },
            ],
            OptionTab.Sound =>
            [
                OptionRow.Range("Master volume", 0, 100, 10, () => o.MasterVolume, v => o.MasterVolume = v, Percent),
                OptionRow.Range("Music volume", 0, 100, 10, () => o.MusicVolume, v => o.MusicVolume = v, Percent),
                OptionRow.Range("Effects volume", 0, 100, 10, () => o.EffectsVolume, v => o.EffectsVolume = v, Percent),
            ],
            OptionTab.Controls =>
            [
                new OptionRow { Label = "Look sensitivity", Value = () => Sensitivity(o.Sensitivity), Step = d => o.Sensitivity = StepSensitivity(o.Sensitivity, d) },
                OptionRow.Toggle("Invert vertical look", () => o.InvertLook, v => o.InvertLook = v),
                OptionRow.Range("Field of view", GameOptions.MinFieldOfView, GameOptions.MaxFieldOfView, 5, () => o.FieldOfView, v => o.FieldOfView = v, v => v.ToString(CultureInfo.InvariantCulture) + "°"),
                OptionRow.Cycle("On-screen controls", 3, () => (int)o.OnScreenControls, v => o.OnScreenControls = (OnScreenControlsMode)v, v => OnScreenControlsName((OnScreenControlsMode)v)),
            ],
            OptionTab.Bindings => BindingRows(bindings, saveBindings),
            _ =>
            [
                OptionRow.Toggle("Captions", () => o.Captions, v => o.Captions = v),
                OptionRow.Cycle("Caption size", 3, () => (int)o.CaptionSize, v => o.CaptionSize = (CaptionSize)v, v => ((CaptionSize)v).ToString()),
                OptionRow.Cycle("Caption background", 3, () => (int)o.CaptionBackground, v => o.CaptionBackground = (CaptionBackground)v, v => ((CaptionBackground)v).ToString()),
                OptionRow.Toggle("Crouch", () => o.HoldToCrouch, v => o.HoldToCrouch = v, "Hold", "Press to toggle"),
                OptionRow.Toggle("Reduce camera shake", () => o.ReduceShake, v => o.ReduceShake = v),
                OptionRow.Cycle("Objective marker", 3, () => (int)o.ObjectiveMarker, v => o.ObjectiveMarker = (ObjectiveMarkerMode)v, v => ObjectiveMarkerName((ObjectiveMarkerMode)v)),
            ],
        };
    }

    private static List<OptionRow> BindingRows(Func<ControlBindings> bindings, Action<ControlBindings> save)
    {
        var rows = new List<OptionRow>();
        // With neither Step nor Activate, Press does nothing on these rows; whoever shows them has
        // to act on Binding.
        foreach (var a in GameActions.All) rows.Add(new OptionRow { Label = GameActions.Label(a), Binding = a });
        rows.Add(new OptionRow
        {
            Label = "Reset to defaults",
            Value = () => "RESET",
            Activate = () =>
            {
                // Fetched at the press rather than when the row is built, so the reset works on
                // the bindings current at that moment.
                var b = bindings();
                b.ResetAll();
                save(b);
            },
        });
        return rows;
    }

    public static string OnScreenControlsName(OnScreenControlsMode mode) => mode switch
    {
        OnScreenControlsMode.Always => "Always",
        OnScreenControlsMode.Never => "Never",
        _ => "Automatic",
    };

    public static string ObjectiveMarkerName(ObjectiveMarkerMode mode) => mode switch
    {
        ObjectiveMarkerMode.Always => "Always",
        ObjectiveMarkerMode.Never => "Never",
        _ => "After a while",
    };

    public static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>The sensitivity as a multiple of the normal speed ("1.0x").</summary>
    public static string Sensitivity(float v) => (v / LookSensitivity.NormalValue).ToString("0.0", CultureInfo.InvariantCulture) + "x";

    /// <summary>
    /// Two decimals, so that each 0.05 step of brightness is visible: 1.05 shows as "1.05".
    /// </summary>
    public static string Gamma(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Steps of a tenth of the normal speed below it and a half above, so the wide range stays quick to cross.</summary>
    public static float StepSensitivity(float v, int d)
    {
        // At the normal value itself, right takes the coarse step and left the fine one. The
        // 0.0001 margin lets a value a rounding error away from normal still count as normal in
        // both directions.
        float step = (d > 0 ? v >= LookSensitivity.NormalValue - 0.0001f : v > LookSensitivity.NormalValue + 0.0001f) ? 0.05f : 0.01f;
        // Both steps are whole hundredths, so rounding there stops float error building up over
        // many presses; it also pulls an off-grid value into line, 0.123 plus 0.01 giving 0.13.
        float next = MathF.Round((v + d * step) * 100f) / 100f;
        return Math.Clamp(next, LookSensitivity.SliderMin, LookSensitivity.SliderMax);
    }
}
