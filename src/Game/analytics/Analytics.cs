using System.Globalization;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Analytics;

// in the game's root namespace, so every part of the game says Analytics.LogEvent(...) plainly
namespace NightNursery.Game;

/// <summary>
/// The one place the game talks to the analytics service: level starts, completions and fails,
/// free-form design events "category:name:value", and rewarded-ad outcomes. It keeps no state and
/// never fails towards its callers.
/// </summary>
public static class Analytics
{
    public const string LevelCategory = "GamePlay";
    public const string LevelPart = "Level";

    private static AnalyticsSdk? Sdk => World.CurrentOrNull is { } w ? AnalyticsSdk.Of(w) : null;

    /// <summary>Starts the service; later calls leave it started once.</summary>
    public static void initialize(bool val) => Sdk?.Initialize();

    public static void LogScreen(string screenName) => Sdk?.AddDesignEvent("screenName:" + screenName);

    public static void LogEvent(string eventCategory, string eventName, float value) =>
        Sdk?.AddDesignEvent(DesignEventId(eventCategory, eventName, value));

    public static void LogLevelStart(int levelNo)
    {
        Sdk?.AddProgressionEvent(ProgressionStatus.Start, LevelCategory, LevelPart, levelNo);
        LogEvent("LevelStart", "levelNumber", levelNo);
    }

    public static void LogLevelComplete(int levelNo)
    {
        Sdk?.AddProgressionEvent(ProgressionStatus.Complete, LevelCategory, LevelPart, levelNo);
        LogEvent("LevelComplete", "levelNumber", levelNo);
    }

    public static void LogLevelFail(int levelNo)
    {
        Sdk?.AddProgressionEvent(ProgressionStatus.Fail, LevelCategory, LevelPart, levelNo);
        LogEvent("LevelFail", "levelNumber", levelNo);
    }

    public static void rewardedVideoFailed(string scene, int value) =>
        Sdk?.AddAdEvent(AdAction.FailedShow, AdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void rewardGivenToUser(string scene, int value) =>
        Sdk?.AddAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void GameOver() => Sdk?.EndSession();

    /// <summary>category:name:value, the value in its shortest form written the same on every machine (1 is "1").</summary>
    public static string DesignEventId(string eventCategory, string eventName, float value) =>
        eventCategory + ":" + eventName + ":" + value.ToString(CultureInfo.InvariantCulture);
}
