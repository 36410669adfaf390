namespace NightNursery.Engine.Services;

/// <summary>Opens a link (store page, web page) outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>False when the link is refused or could not be handed to the system; the reason is logged.</summary>
    bool Open(string url);
}
