using NightNursery.Engine.Scene;
using NightNursery.Game.Scenes.Building;

using NightNursery.Game.Scenes.Player;

namespace NightNursery.Game.Scenes.Tools;

/// <summary>
/// Puts the player at a named viewpoint once the night is set up (for pictures and the renderer's
/// bench): the feet under the viewpoint's eye, the view on its target.
/// </summary>
public sealed class StartView : Behaviour
{
    private int _frames;

    public required Viewpoint View { get; init; }
    public required Walker Walker { get; init; }

    protected override void OnFrame()
    {
        // the night's set-up places the player at its first frame; this comes after it
        if (++_frames < 2) return;
        Walker.Transform.Position = View.Eye - new System.Numerics.Vector3(0f, PlayerRig.EyeHeight, 0f);
        Walker.LookAt(View.Target);
        Enabled = false;
    }
}
