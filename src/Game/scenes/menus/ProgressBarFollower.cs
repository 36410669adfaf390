/*
 * Checks Screens in order each late frame and reparents the shared bar under the first active
 * one's Track.
 */
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Moves the one progress bar into whichever loading screen is up.</summary>
public sealed class ProgressBarFollower : Behaviour
{
    public SceneObject? Bar { get; set; }
    public SceneObject?[] Screens { get; set; } = [];

    protected override void OnLateFrame()
    {
        if (Bar is null) return;
        foreach (var s in Screens)
        {
            if (s is not { ActiveSelf: true }) continue;
            var track = s.Transform.Find("Track");
            if (track is not null && Bar.Transform.Parent != track) Bar.Transform.SetParent(track, false);
            // Ends at the first active screen even without a Track; the bar then stays put.
            return;
        }
    }
}
