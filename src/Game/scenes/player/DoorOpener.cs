using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// Swings a door open when the player comes near it on its floor, far enough ahead that the leaf
/// has cleared the doorway before the player reaches it; a door stays open once opened.
/// </summary>
public sealed class DoorOpener : Behaviour
{
    public const float Reach = 2.2f;
    public const float OpenAngle = 95f;

    /// <summary>Degrees a second the leaf turns.</summary>
    public const float SwingSpeed = 260f;

    public IReadOnlyList<BuiltDoor> Doors { get; set; } = [];

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var p = Transform.Position;
        for (int i = 0; i < Doors.Count; i++)
        {
            var d = Doors[i];
            if (d.Hinge is null) continue;
            float swing = d.Swing;
            if (swing >= OpenAngle - 0.01f) continue;
            if (swing <= 0.5f)
            {
                var at = d.Position;
                if (MathF.Abs(p.Y - at.Y) > 1.5f) continue;
                if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) > Reach) continue;
            }
            d.Swing = MathF.Min(OpenAngle, MathF.Max(swing, 0f) + SwingSpeed * dt);
        }
    }
}
