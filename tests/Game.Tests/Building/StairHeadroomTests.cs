using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// A player-sized motor pushed every way on the stair's landing and down the second flight keeps
/// open space above its eye (no floor edge at head height filling the view) and never drops off
/// the stair into the hall below.
/// </summary>
public class StairHeadroomTests
{
    private const float Radius = 0.3f, Height = 1.7f, Eye = 1.58f, Gravity = 9.81f;

    public static TheoryData<float, float> Pushes() => new() { { 0f, -1f }, { 1f, -1f }, { 1f, 0f }, { 1f, 1f }, { -1f, -1f }, { -1f, 0f } };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Pushed_any_way_on_the_landing_the_player_keeps_headroom_and_stays_on_the_stair(float dx, float dz)
    {
        var w = new BuildingWorld();
        var s = w.Building.Plan.Stair;
        float landingX = s.FootX + s.FlightLength + StairPlan.LandingDepth / 2;
        var player = Player(w, new Vector3(landingX, s.LandingY + 0.05f, (s.FirstZ + s.SecondZ) / 2));
        var motor = player.GetComponent<CharacterMotor>()!;
        var push = Vector3.Normalize(new Vector3(dx, 0, dz));

        float fall = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.Host.Frames(1);
            float dt = w.World.Time.DeltaTime;
            fall = motor.IsGrounded ? -1f : fall - Gravity * dt;
            motor.Move(push * 2.2f * dt + Vector3.UnitY * fall * dt);
            AssertHeadroom(w, player.Transform.Position, $"pushed ({dx}, {dz}), frame {i}");
        }
        // the landing, or a step of a flight off it: never the hall's floor two metres down
        Assert.True(player.Transform.Position.Y > s.LandingY - 12 * s.Rise, $"fell off the stair to {player.Transform.Position}");
    }

    private static Engine.Scene.SceneObject Player(BuildingWorld w, Vector3 at)
    {
        var player = w.World.CreateObject("Player");
        player.Transform.Position = at;
        var motor = player.AddComponent<CharacterMotor>();
        motor.Radius = Radius;
        motor.Height = Height;
        motor.Center = new Vector3(0, Height / 2, 0);
        motor.StepOffset = 0.3f;
        w.Host.Frames(1);
        return player;
    }

    // straight up nothing within half a metre of the eye, and at 45° up toward each side nothing
    // that overhangs: what is hit there must be a wall that also stands level with the eye
    private static void AssertHeadroom(BuildingWorld w, Vector3 feet, string when)
    {
        var eye = feet + new Vector3(0, Eye, 0);
        for (int a = 0; a < 8; a++)
        {
            float t = a * MathF.PI / 4;
            var level = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t));
            var up = Vector3.Normalize(level + Vector3.UnitY);
            if (!w.Physics.Raycast(eye, up, 0.5f, out var hit, hitTriggers: false)) continue;
            float across = hit.Distance * MathF.Sqrt(0.5f);
            if (!w.Physics.Raycast(eye, level, across + 0.05f, hitTriggers: false))
                Assert.Fail($"{when}: {hit.SceneObject.Name} overhangs the eye at {eye}, {hit.Distance:0.00} m up toward {level}");
        }
        Assert.False(w.Physics.Raycast(eye, Vector3.UnitY, 0.5f, hitTriggers: false), $"{when}: the eye at {eye} is under something");
    }
}
