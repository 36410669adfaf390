namespace NightNursery.Engine.Prefs;

/// <summary>Typed int, float and string values by key; absent keys read as 0, 0.0 and "".</summary>
public sealed class PreferencesStore
{
}
