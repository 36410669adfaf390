namespace NightNursery.Engine.Services;

/// <summary>The test twin: remembers what was asked and does nothing.</summary>
public sealed class ManualScreenSleep : IScreenSleep
{
    public bool KeepAwake { get; set; }
}
