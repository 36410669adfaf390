using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Mediation;

/// <summary>
/// The mediation build settings: the SDK key ("Mediation:SdkKey") and the rewarded ad unit
/// ("Mediation:RewardedUnitId"). Neither has a value in code; the shipped settings file holds
/// placeholders, and a real build sets its own.
/// </summary>
public sealed class MediationSettings
{
    public const string SdkKeySetting = "Mediation:SdkKey";
    public const string RewardedUnitSetting = "Mediation:RewardedUnitId";

    public MediationSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SdkKey = settings.GetString(SdkKeySetting, "");
        RewardedUnitId = settings.GetString(RewardedUnitSetting, "");
    }

    public string SdkKey { get; }
    public string RewardedUnitId { get; }
}
