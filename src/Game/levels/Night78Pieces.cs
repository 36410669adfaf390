using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>What the diaper night and the lizard night both build their shots from: a level's own baby and a cut-scene camera.</summary>
internal static class Night78Pieces
{
    /// <summary>A level's own baby model: no carrying box or ragdoll, posed, sweet or evil, in its onesie or just changed into a nappy.</summary>
    public static BabyRig Baby(NightContext c, string name, string state, Vector3 at, Vector3 euler, bool evil, SceneObject? parent = null, bool inNappy = false)
    {
        var rig = BabyBuilder.Build(parent ?? c.Root, new BabyOptions { Name = name, Tag = "Untagged", DefaultState = state, Physics = false, Ragdoll = false, PacifierClip = false, InNappy = inNappy });
        rig.Root.Transform.LocalPosition = at;
        rig.Root.Transform.LocalEulerAngles = euler;
        if (evil)
        {
            rig.Face.SetBlendShapeWeight(2, 100f);
            rig.FaceMaterial.MainTexture = rig.FaceTextures[1];
            rig.FaceMaterial.EnableKeyword(Material.EmissionKeyword);
        }
        return rig;
    }

    /// <summary>A cut-scene camera in front of the player's view.</summary>
    public static Camera Camera(NightContext c, string name, SceneObject parent, Vector3 at, Vector3 lookAt, float fov = 50f) =>
        ShotCamera.Looking(c, name, parent, at, lookAt, fov: fov);
}
