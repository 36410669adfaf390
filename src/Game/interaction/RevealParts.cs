using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>What the second night's reveal at the reception desk moves: that night's own baby, the
/// pacifier stand-in in its mouth, the reveal camera, the foot target, the desk's blocker, the second
/// footsteps and the room switch's collider.</summary>
public sealed class RevealParts
{
    public required SceneObject baby { get; init; }
    public required SceneObject dummyPacifier { get; init; }
    public required SceneObject l2Camera2 { get; init; }
    public SceneObject? leftFootIK { get; init; }
    public SceneObject? tableCollider { get; init; }
    public SceneObject? footsteps2 { get; init; }
    public BoxCollider? roomSwitch { get; init; }

    /// <summary>Where the reveal runs: a component that stays alive while the reveal switches the
    /// walking player (and with it the zone that started it) off. None runs it on the zone itself.</summary>
    public Behaviour? host { get; init; }
}
