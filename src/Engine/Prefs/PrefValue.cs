namespace NightNursery.Engine.Prefs;

/// <summary>One stored preference: an int, a float or a string, kept apart so a float never reads back as an int.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}

internal enum PrefKind { Int, Float, String }
