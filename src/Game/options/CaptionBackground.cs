namespace NightNursery.Game.Options;

/// <summary>What lies behind a caption's text.</summary>
public enum CaptionBackground
{
    None,
    Dim,
    Solid,
}
