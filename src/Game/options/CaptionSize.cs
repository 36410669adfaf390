namespace NightNursery.Game.Options;

/// <summary>How large the captions are drawn.</summary>
public enum CaptionSize
{
    Small,
    Medium,
    Large,
}
