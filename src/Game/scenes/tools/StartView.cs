using NightNursery.Engine.Scene;
using NightNursery.Game.Scenes.Building;

using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Tools;

/// <summary>
/// Puts the player at a named viewpoint once the night is set up (for pictures and the renderer's
/// bench): the feet under the viewpoint's eye, the view on its target.
/// </summary>
public sealed class StartView : Behaviour
{
    private int _frames;

    public required Viewpoint View { get; init; }
    public required FirstPersonController Controller { get; init; }

    protected override void OnFrame()
    {
        // the night's set-up places the player at its first frame; this comes after it
        if (++_frames < 2) return;
        var eye = Controller.ViewCamera?.LocalPosition.Y ?? 1.58f;
        Controller.Transform.Position = View.Eye - new Vector3(0f, eye, 0f);
        var d = Vector3.Normalize(View.Target - View.Eye);
        Controller.SetLook(MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg, -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg);
        Enabled = false;
    }
}
