using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The ten level roots ("L1" … "L10", switched off; the night's set-up switches on the one being
/// played), each at the origin and holding that night's player and baby markers.
/// <code>var levels = LevelRoots.Build(b); levels.Roots[0].SetActive(true);</code>
/// </summary>
public sealed class LevelRoots
{
    public const float FeetClearance = 0.02f;

    private LevelRoots(SceneObject[] roots, SceneObject[] player, SceneObject[] baby)
    {
        Roots = roots;
        PlayerMarkers = player;
        BabyMarkers = baby;
    }

    public SceneObject[] Roots { get; }
    public SceneObject[] PlayerMarkers { get; }
    public SceneObject[] BabyMarkers { get; }

    public static LevelRoots Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        int n = Nights.All.Count;
        var roots = new SceneObject[n];
        var player = new SceneObject[n];
        var baby = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var night = Nights.All[i];
            roots[i] = b.Create($"L{night.Number}");
            player[i] = b.Create("PlayerPosition", roots[i]);
            // a hair above the floor, so the walking capsule meets it at once
            player[i].Transform.LocalPosition = night.Player + new System.Numerics.Vector3(0f, FeetClearance, 0f);
            player[i].Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, night.PlayerYaw, 0f);
            baby[i] = b.Create("BabyPosition", roots[i]);
            baby[i].Transform.LocalPosition = night.Baby;
            baby[i].Transform.LocalEulerAngles = night.BabyEuler;
            roots[i].SetActive(false);
        }
        return new LevelRoots(roots, player, baby);
    }
}
