using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// A carryable's put-back place, with its ghost: a faint outline of the object's size that shows
/// where it goes while the object is carried and the place is in reach.
/// </summary>
public sealed class PutBackPlace : Behaviour
{
    public const string GhostName = "Ghost";

    private static readonly Material GhostMaterial = new(new Color(0.75f, 0.9f, 1f, 0.22f), "PutBackGhost")
    {
        Transparent = true,
        Unlit = true,
        EmissionColor = new Color(0.35f, 0.5f, 0.6f),
    };

    public Carryable Item { get; init; } = null!;

    public Vector3 Size { get; init; } = new(0.4f);

    /// <summary>Where the ghost's middle sits on the place (the object's collider may sit off its pivot).</summary>
    public Vector3 Centre { get; init; }

    public SceneObject Ghost { get; private set; } = null!;

    protected override void OnCreate()
    {
        Ghost = World.CreateObject(GhostName, SceneObject);
        Ghost.Transform.LocalPosition = Centre;
        Ghost.Transform.LocalScale = Size;
        var r = Ghost.AddComponent(new MeshRenderer { Mesh = GhostMesh });
        r.SharedMaterial = GhostMaterial;
        Ghost.SetActive(false);
    }

    /// <summary>Shows or hides the ghost.</summary>
    public void ShowGhost(bool show)
    {
        if (Ghost.ActiveSelf != show) Ghost.SetActive(show);
    }

    private static Mesh? _ghostMesh;
    private static Mesh GhostMesh => _ghostMesh ??= Primitives.Box();
}
