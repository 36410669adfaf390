using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>On the second night's closing scene: as it comes on, the sleeping babies' faces crumple into tears.</summary>
internal sealed class CryingFaces : Behaviour
{
    public const float Weight = 80f;

    public SceneObject[] Babies { get; set; } = [];

    protected override void OnEnable()
    {
        foreach (var baby in Babies)
        {
            // the first skinned mesh under a baby is its face, with the worried look as shape 1
            if (baby?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } face) face.SetBlendShapeWeight(1, Weight);
        }
    }
}
