namespace NightNursery.Game.Options;

/// <summary>The options screen's pages.</summary>
public enum OptionTab
{
    Display,
    Sound,
    Controls,
    Bindings,
    Accessibility,
}
