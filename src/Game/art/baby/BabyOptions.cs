using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Baby;

/// <summary>How <see cref="BabyBuilder.Build"/> makes a baby.</summary>
public sealed record BabyOptions
{
    /// <summary>The root object's name (the game looks the carried baby up as "Baby").</summary>
    public string Name { get; init; } = BabyBuilder.BabyName;

    public string Tag { get; init; } = BabyBuilder.BabyTag;

    /// <summary>The state the animator starts in each time it is enabled.</summary>
    public string DefaultState { get; init; } = BabyStates.Idle;

    /// <summary>A box collider and a rigid body (kinematic) on the root, for carrying.</summary>
    public bool Physics { get; init; } = true;

    /// <summary>Rigid bodies, colliders and joints on the limbs, kinematic until the baby goes limp.</summary>
    public bool Ragdoll { get; init; } = true;

    /// <summary>The swinging pacifier clip on the chest.</summary>
    public bool PacifierClip { get; init; } = true;

    /// <summary>Just changed: a fresh nappy on its bare hips under the onesie's top, its legs bare.</summary>
    public bool InNappy { get; init; }

    /// <summary>Shares one face material between babies (a new one when null).</summary>
    public Material? FaceMaterial { get; init; }
}
