using NightNursery.Engine.Motion;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// Adds the outdoor scene's arrival over the car park: the car and the view on their paths, the
/// level-start reset and the cut scene that clears the black, lets the arrival play for twelve
/// seconds and loads the nursery.
/// </summary>
public static class ArrivalSetup
{
    public const string CutSceneName = "StartCutSceneHandler";

    /// <summary>The arrival's length; paths longer than this are cut off by the scene change.</summary>
    public const float ArrivalSeconds = 12.4f;

    public static StartCutSceneHandler Build(SceneBuilder b, ArrivalParts parts)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parts);
        b.Create(LevelSetup.ResetName).AddComponent(new ResetVariables());
        if (parts.Car is { } car && parts.CarPath.Count > 0)
        {
            Warn(b, "car", parts.CarPath);
            car.AddComponent(new PathMover { Waypoints = [.. parts.CarPath], FaceTravel = true });
        }
        if (parts.Camera is { } cam && parts.ViewPath.Count > 0)
        {
            Warn(b, "view", parts.ViewPath);
            cam.AddComponent(new CameraRig { Waypoints = [.. parts.ViewPath] });
        }
        return b.Create(CutSceneName).AddComponent(new StartCutSceneHandler { fadeScreen = parts.FadeScreen });
    }

    private static void Warn(SceneBuilder b, string what, IReadOnlyList<Waypoint> path)
    {
        float total = 0f;
        foreach (var w in path) total += w.Seconds + w.Hold;
        if (total > ArrivalSeconds) b.World.Log.Warning($"the arrival's {what} path takes {total:0.0} s, longer than the {ArrivalSeconds} s arrival");
    }
}
