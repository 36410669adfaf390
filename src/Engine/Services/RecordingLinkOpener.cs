namespace NightNursery.Engine.Services;

/// <summary>The test twin: checks links as the real opener does and records the ones it would open.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (LinkAddress.TryValidate(url, out _, out _))
        {
            _opened.Add(url);
            return true;
        }
        _refused.Add(url ?? "");
        return false;
    }
}
