namespace NightNursery.Engine.Services;

/// <summary>Keeps the display from sleeping while the game asks for it; best effort.</summary>
public interface IScreenSleep
{
    bool KeepAwake { get; set; }
}
