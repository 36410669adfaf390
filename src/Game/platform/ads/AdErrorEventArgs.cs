namespace NightNursery.Game.Platform.Ads;

/// <summary>The argument of a failed load or show.</summary>
public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;

    public override string ToString() => Error.ToString();
}
