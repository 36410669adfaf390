namespace NightNursery.Game.Platform.Mediation;

/// <summary>The forms the mediation network accepts: 16 hex digits for an ad unit, 86 letters, digits or underscores for the SDK key.</summary>
public static class MediationIds
{
    public const int UnitLength = 16;
    public const int SdkKeyLength = 86;

    public static bool IsUnitId(string? id)
    {
        if (id is null || id.Length != UnitLength) return false;
        foreach (char c in id)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    public static bool IsSdkKey(string? key)
    {
        if (key is null || key.Length != SdkKeyLength) return false;
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
