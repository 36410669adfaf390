using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// The flying baby is flown as a player would fly it (F, Space held to climb, the move keys, the
/// mouse turning the view) in every room of the building, and never leaves the rooms: no ceiling,
/// wall, window or floor lets it out, and the baby as drawn (its head, its hands) stays under the
/// ceiling it climbs to.
/// </summary>
public class FlyStaysInBuildingTests
{
    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.C];

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void Climbing_and_strafing_in_every_room_keeps_the_baby_inside_the_building(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        w.Host.Frames(3);
        var fly = w.Indoor.Fly;
        var building = w.Indoor.Building;
        var keys = w.World.Input.Virtual;
        var escapes = new List<string>();
        foreach (var node in building.Nav.Nodes.Where(n => n.Kind == NavNodeKind.RoomCentre))
        {
            fly.Root.SetActive(true);
            fly.Baby.Transform.Position = node.Position + new Vector3(0f, 0.4f, 0f);
            w.Host.Frames(2);
            float half = fly.Controller.Motor.Height / 2;
            // F twice (land, take off again), then the climb and the strafes, each held for seconds
            keys.TapKey(Key.F);
            w.Host.Frames(2);
            if (!fly.Controller.Flying) keys.TapKey(Key.F);
            w.Host.Frames(2);
            string? escape = null;
            (Key[] Held, float Turn, int Frames)[] moves =
            [
                ([Key.Space], 0f, 150),
                ([Key.Space, Key.D], 0f, 150),
                ([Key.Space, Key.A], 0f, 150),
                ([Key.Space, Key.W], 0f, 180),
                ([Key.Space, Key.S], 0f, 180),
                ([Key.Space, Key.W], 0.6f, 300), // a climbing spiral along the walls
                ([Key.C, Key.W], -0.6f, 240),     // and down along them to the floor
            ];
            foreach (var (held, turn, frames) in moves)
            {
                foreach (var k in MoveKeys) keys.ReleaseKey(k);
                foreach (var k in held) keys.PressKey(k);
                for (int i = 0; i < frames && escape is null; i++)
                {
                    Game.Platform.Controls.PlayerIntents.Of(w.World).Script.AddLook(new System.Numerics.Vector2(turn, 0f));
                    w.Host.Frames(1);
                    escape = Outside(building, fly.Baby.Transform.TransformPoint(fly.Controller.Motor.Center), half) ?? Drawn(building, fly.Body);
                }
                if (escape is not null) break;
            }
            foreach (var k in MoveKeys) keys.ReleaseKey(k);
            if (escape is not null) escapes.Add($"from the {node.Room}: {escape}");
        }
        Assert.True(escapes.Count == 0, "the flying baby left the building:\n" + string.Join("\n", escapes));
    }

    // the top of the baby as drawn (every mesh of its model, bobbing, leaning and banking as it flies) under the ceiling of the room it is in
    private static string? Drawn(NurseryBuilding building, Transform body)
    {
        float top = float.MinValue;
        foreach (var r in body.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh) continue;
            var t = r.SceneObject.Transform;
            foreach (var v in mesh.Vertices) top = MathF.Max(top, t.TransformPoint(v).Y);
        }
        var at = body.Position;
        var room = building.RoomAt(at);
        if (room is null || room.Plan.CeilingHoles.Any(h => h.Contains(at.X, at.Z))) return null;
        float ceiling = Storeys.CeilingY(room.Storey);
        return top > ceiling + 0.005f ? $"at {at}, its drawn top {(top - ceiling) * 100f:0.0} cm into the {room.Name}'s ceiling" : null;
    }

    // the capsule's middle in a room, its top under that room's ceiling (unless under the stair well)
    private static string? Outside(NurseryBuilding building, Vector3 centre, float half)
    {
        var room = building.RoomAt(centre);
        if (room is null) return $"at {centre}, in no room";
        float ceiling = Storeys.CeilingY(room.Storey);
        bool underWell = room.Plan.CeilingHoles.Any(h => h.Contains(centre.X, centre.Z));
        if (!underWell && centre.Y + half > ceiling + 0.01f) return $"at {centre}, its top above the {room.Name}'s ceiling";
        if (centre.Y - half < Storeys.FloorY(room.Storey) - 0.01f && !room.Plan.FloorHoles.Any(h => h.Contains(centre.X, centre.Z)))
        {
            return $"at {centre}, its bottom under the {room.Name}'s floor";
        }
        return null;
    }
}
