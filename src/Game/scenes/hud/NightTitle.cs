using System.Globalization;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// Writes the night being played into a panel's title when the panel comes up ("NIGHT 3 COMPLETE"),
/// and that night's own line into its subtitle when the scene gave one.
/// </summary>
public sealed class NightTitle : Behaviour
{
    public Text? Target { get; set; }

    public Text? Subtitle { get; set; }

    /// <summary>The subtitle of each night, the first night's first; a night without one keeps the panel's own.</summary>
    public IReadOnlyList<string> Lines { get; set; } = [];

    /// <summary>The title with "{0}" where the night's number goes.</summary>
    public string Format { get; set; } = "NIGHT {0} COMPLETE";

    protected override void OnEnable()
    {
        if (Target is null) return;
        int level = Math.Clamp(GamePrefs.GetCurrentLevelNumber(), 1, GamePrefs.LevelCount);
        Target.Content = string.Format(CultureInfo.InvariantCulture, Format, level);
        if (Subtitle is not null && level <= Lines.Count && !string.IsNullOrEmpty(Lines[level - 1])) Subtitle.Content = Lines[level - 1];
    }
}
