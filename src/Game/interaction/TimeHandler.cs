using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Interaction;

/// <summary>
/// The level clock on the HUD: counts <see cref="GameManager.timeCounter"/> down while its object is
/// active and <see cref="startTime"/> is false, shows it as "mm:ss", and on the fourth night tells the
/// scenario once when it runs out.
/// </summary>
public sealed class TimeHandler : Behaviour
{
    public const int TimedLevel = 4;

    public static TimeHandler? Static => SceneStatic<TimeHandler>.Value;

    public Text? timer;

    /// <summary>True while the clock is stopped; anyone may set it to stop the clock.</summary>
    public bool startTime = true;

    /// <summary>The time-over step has run.</summary>
    public bool timeover;

    public bool sound;

    // the whole seconds last written, so an unchanged display makes no new string
    private int _shown = -1;

    protected override void OnCreate() => World.Statics.Set(this);

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnFirstFrame()
    {
        timeover = false;
        sound = false;
    }

    protected override void OnFrame()
    {
        var state = GameManager.Instance;
        // a stopped clock never reports time over: once the exit has stopped it, the escape is won
        // even if the counter had already fallen below one second
        if (!startTime && state.timeCounter < 1f && !timeover)
        {
            startTime = true;
            timeover = true;
            if (GamePrefs.GetCurrentLevelNumber() == TimedLevel) NightOperations.Of(World).Invoke(TimedLevel, NightOperation.ClockRanOut);
        }
        if (startTime) return;

        // a long frame stops at zero rather than showing a negative time
        state.timeCounter = MathF.Max(0f, state.timeCounter - Time.DeltaTime);
        Show(state.timeCounter);
    }

    private void Show(float counter)
    {
        int whole = (int)MathF.Floor(counter);
        if (whole == _shown || timer is null) return;
        _shown = whole;
        timer.Content = whole >= 0 && whole < Faces.Length ? Faces[whole] : Format(counter);
    }

    // the faces of the first ten minutes, made once: a running clock then writes no new string each second
    private static readonly string[] Faces = MakeFaces(10 * 60);

    private static string[] MakeFaces(int count)
    {
        var faces = new string[count];
        for (int s = 0; s < count; s++) faces[s] = Format(s);
        return faces;
    }

    /// <summary>The text the clock shows for <paramref name="counter"/> seconds left.</summary>
    public static string Format(float counter)
    {
        counter = MathF.Max(0f, counter);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}",
            MathF.Floor(counter / 60f), MathF.Floor(counter % 60f));
    }
}
