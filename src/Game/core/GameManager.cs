using NightNursery.Engine.Core;

namespace NightNursery.Game.Core;

/// <summary>
/// The run-time state every gameplay component shares: the level's outcome flags, the level clock,
/// the rate-us counter, the settings mirrors and a few interaction flags. One lives for the whole
/// run, across scene loads. It is kept per world (one world is one run of the game), so worlds
/// running side by side in one process, as tests do, never share one.
/// </summary>
public sealed class GameManager
{
    public bool gameover;
    public bool timeover;
    public bool win;
    public bool b_ExitDialogEnable;
    public bool Fade;
    public float timeCounter = 60f;
    public bool tag;
    public bool onetime = true;
    public int CountForRateUs;
    public bool isVibrate = true;
    public bool isSound = true;
    public bool isMusic = true;
    public bool isSecondTime;
    public bool isNappi;
    public bool isBaby;
    public bool isGrabForSettle;
    public bool isGrabForSecondSleep;
    public bool isSwitchRaycaster;

    private GameManager() { }

    /// <summary>The one shared state, made on first use with the values above.</summary>
    public static GameManager Instance => instance;

    private static GameManager instance
    {
        get
        {
            // with no world on this thread there is no run to share the state with: a process-wide
            // stand-in would carry one world's flags into the next
            var world = World.CurrentOrNull
                ?? throw new InvalidOperationException("The game's run-time state is used with no world running on this thread.");
            var existing = world.Statics.Get<GameManager>();
            if (existing is not null) return existing;
            var made = new GameManager();
            world.Statics.Set(made);
            return made;
        }
    }
}
