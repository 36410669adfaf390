using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Services;

/// <summary>
/// The desktop's screen sleep: the window toolkit offers no portable inhibition, so the request is
/// remembered and the display follows the system's own settings. Said once in the log.
/// </summary>
public sealed class DesktopScreenSleep : IScreenSleep
{
    private readonly EngineLog _log;
    private bool _keepAwake;
    private bool _told;

    public DesktopScreenSleep(EngineLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    public bool KeepAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            if (value && !_told)
            {
                _told = true;
                _log.Info("screen sleep: keeping the display awake is not supported on this desktop; it follows the system's settings");
            }
        }
    }
}
