namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The ad-unit id form: "ca-app-pub-", a 16-digit publisher number, "/", a 10-digit unit number
/// (38 characters). Anything else is refused before it reaches a load.
/// </summary>
public static class AdUnitId
{
    public const string Prefix = "ca-app-pub-";
    public const int Length = 38;

    public static bool IsValid(string? id)
    {
        if (id is null || id.Length != Length || !id.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        int p = Prefix.Length;
        for (int i = 0; i < 16; i++)
        {
            if (!char.IsAsciiDigit(id[p + i])) return false;
        }
        if (id[p + 16] != '/') return false;
        for (int i = p + 17; i < Length; i++)
        {
            if (!char.IsAsciiDigit(id[i])) return false;
        }
        return true;
    }
}
