using System.Globalization;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>Writes the night being played into a panel's title when the panel comes up ("NIGHT 3 COMPLETE").</summary>
public sealed class NightTitle : Behaviour
{
    public Text? Target { get; set; }

    /// <summary>The title with "{0}" where the night's number goes.</summary>
    public string Format { get; set; } = "NIGHT {0} COMPLETE";

    protected override void OnEnable()
    {
        if (Target is null) return;
        int level = Math.Clamp(GamePrefs.GetCurrentLevelNumber(), 1, GamePrefs.LevelCount);
        Target.Content = string.Format(CultureInfo.InvariantCulture, Format, level);
    }
}
