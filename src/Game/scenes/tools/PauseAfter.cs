using NightNursery.Game.Gameplay;

namespace NightNursery.Game.Scenes.Tools;

/// <summary>Presses the HUD's pause button once a number of game seconds have passed (for pictures of the pause menu).</summary>
public sealed class PauseAfter : Engine.Scene.Behaviour
{
    private float _left;

    public required float Seconds { get; init; }

    protected override void OnCreate() => _left = Seconds;

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        GamePlayScript.Static?.BtnPause();
        Enabled = false;
    }
}
