using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// The first-person view never looks into a wall: the player is walked, strafed, turned, jumped
/// and crouched through the player's own controls into every wall, corner and door frame of the
/// building, and played through every night by its plan (cut scenes handing control back, doors
/// swinging by, the view shaking); whenever the player's camera draws, the part of the view
/// between the eye and the near plane (the eye, the plane's corners, edges and middle, as the
/// widest field of view and a wide window show it) lies in the open, reached from the body
/// without crossing a collider.
/// </summary>
public sealed class FirstPersonViewClearTests
{
    // the worst a player can set: the widest field of view in a wide window
    private const int FieldOfView = GameOptions.MaxFieldOfView;
    private const float Aspect = 21f / 9f;

    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.C];

    [Theory]
    [InlineData(1)]
    [InlineData(9)] // the toy room locked
    public void Walking_into_every_wall_corner_and_door_frame_keeps_the_near_plane_in_the_open(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        GameOptions.Of(w.World).FieldOfView = FieldOfView;
        var player = w.Indoor.Player;
        var building = w.Indoor.Building;
        // past the opening, then the night's own scripts are set aside: only walls, doors and furniture stay
        for (int i = 0; i < 60 * 40 && !(Drawing(w) && !player.Controller.InputLocked); i++) w.Host.Frames(1);
        Assert.True(Drawing(w), $"night {night}: the player's view never came up");
        w.Indoor.Levels.Roots[night - 1].SetActive(false);
        w.Host.Frames(2);

        var keys = w.World.Input.Virtual;
        var look = PlayerIntents.Of(w.World).Script;
        var faults = new List<string>();
        void Hold(Key[] held, Vector2 turn, int frames, string where)
        {
            foreach (var k in Keys) keys.ReleaseKey(k);
            foreach (var k in held) keys.PressKey(k);
            for (int i = 0; i < frames; i++)
            {
                if (turn != Vector2.Zero) look.AddLook(turn);
                w.Host.Frames(1);
                if (Drawing(w) && Clipped(w) is { } clip && faults.Count < 20) faults.Add($"{where}: {clip}, feet at {player.Player.Transform.Position}");
            }
        }
        void Tap(Key key, string where)
        {
            keys.PressKey(key);
            Hold([Key.W, key], Vector2.Zero, 2, where);
            keys.ReleaseKey(key);
        }
        void Place(Vector3 at, float yaw)
        {
            foreach (var k in Keys) keys.ReleaseKey(k);
            w.Host.Frames(1);
            player.Player.Transform.Position = at;
            player.Player.Transform.Rotation = Engine.Math.Rotations.Euler(0f, yaw, 0f);
            w.Host.Frames(2);
        }
        // into each corner of each room: up to the walls, along them both ways, the view swept up
        // and down against them, a jump and a crouch there
        // (and on the stairs, under the flight above and against the rails)
        foreach (var node in building.Nav.Nodes.Where(n => n.Kind is NavNodeKind.RoomCentre or NavNodeKind.Stair))
        {
            var room = building.RoomAt(node.Position);
            if (room is null && node.Kind == NavNodeKind.RoomCentre) continue;
            // a room's centre is on its floor; a stair's node on its step or landing
            var floor = node.Kind == NavNodeKind.Stair ? node.Position + new Vector3(0f, 0.05f, 0f) : new Vector3(node.Position.X, Storeys.FloorY(room!.Storey) + 0.05f, node.Position.Z);
            foreach (float yaw in new[] { 45f, 135f, 225f, 315f })
            {
                string where = $"{node.Room}, towards {yaw}°";
                Place(floor, yaw);
                Hold([Key.W], Vector2.Zero, 150, where);
                Hold([Key.W, Key.A], new Vector2(0f, -0.5f), 60, where);
                Hold([Key.W, Key.D], new Vector2(0f, 0.5f), 90, where);
                Hold([Key.W], new Vector2(0.4f, -1.2f), 50, where);
                Tap(Key.Space, where);
                Hold([Key.W], new Vector2(-0.4f, 0f), 50, where);
                Hold([Key.W], new Vector2(0f, 2.4f), 50, where);
                Tap(Key.C, where);
                Hold([Key.W, Key.A], new Vector2(0f, -1.2f), 40, where);
                Tap(Key.C, where);
                Hold([Key.W], Vector2.Zero, 30, where);
            }
        }
        // through each door with the shoulder against one jamb, then the other
        foreach (var side in building.Nav.Nodes.Where(n => n.Kind == NavNodeKind.DoorSide))
        {
            foreach (var across in building.Nav.Neighbours(side).Where(n => n.Kind == NavNodeKind.DoorSide && n.Room != side.Room))
            {
                var to = across.Position - side.Position;
                float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                foreach (var strafe in new[] { Key.A, Key.D })
                {
                    string where = $"the door from {side.Room} to {across.Room}, along its {(strafe == Key.A ? "left" : "right")} jamb";
                    Place(side.Position, yaw);
                    Hold([Key.W, strafe], new Vector2(strafe == Key.A ? -0.6f : 0.6f, 0f), 70, where);
                    Hold([Key.W], new Vector2(strafe == Key.A ? 0.6f : -0.6f, -0.6f), 50, where);
                }
                // and a jump under the lintel, looking up at it
                string under = $"the door from {side.Room} to {across.Room}, jumping under its lintel";
                Place(side.Position, yaw);
                Hold([], new Vector2(0f, 3f), 30, under);
                for (int jump = 0; jump < 3; jump++)
                {
                    Tap(Key.Space, under);
                    Hold([Key.W], Vector2.Zero, 10 + 4 * jump, under);
                    Hold([], Vector2.Zero, 30, under);
                }
            }
        }
        foreach (var k in Keys) keys.ReleaseKey(k);
        Assert.True(faults.Count == 0, $"night {night}: the view looked into a collider\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_night_played_through_keeps_the_near_plane_in_the_open(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        GameOptions.Of(w.World).FieldOfView = FieldOfView;
        var play = new AutoplaySession(AutoplayPlans.For(night)!);
        w.World.AddSystem(play);
        var faults = new List<string>();
        int drawn = 0;
        for (int frame = 0; frame < 60 * 300 && play.Outcome == AutoplayOutcome.Running; frame++)
        {
            w.Host.Frames(1);
            if (!Drawing(w)) continue;
            drawn++;
            if (Clipped(w) is { } clip && faults.Count < 20) faults.Add($"at {w.World.Time.GameTime:0.0} s: {clip}");
        }
        Assert.Equal(AutoplayOutcome.Won, play.Outcome);
        Assert.True(drawn > 0, $"night {night}: the player's view never drew");
        Assert.True(faults.Count == 0, $"night {night}: the view looked into a collider\n" + string.Join("\n", faults));
    }

    private static bool Drawing(GameplayWorld w) => ReferenceEquals(RenderRegistry.Of(w.World).DrawingCamera, w.Indoor.Player.Camera);

    /// <summary>What of the view between the eye and its near plane lies behind a collider, or null when all is open.</summary>
    private static string? Clipped(GameplayWorld w)
    {
        var player = w.Indoor.Player;
        var cam = player.Camera;
        var physics = w.World.Physics();
        var ignore = new RaycastIgnore().Add(player.Player);
        if (player.Interaction.Held is { } held) ignore.Add(held.SceneObject);
        var registry = RenderRegistry.Of(w.World);
        var t = cam.Transform;
        // the view as drawn: the camera's pose with this frame's shake
        var shake = registry.ViewShakeOffset;
        var roll = Quaternion.CreateFromAxisAngle(t.Forward, registry.ViewShakeRoll * MathF.PI / 180f);
        var right = Vector3.Transform(t.Right, roll);
        var up = Vector3.Transform(t.Up, roll);
        var forward = t.Forward;
        var eye = t.Position + right * shake.X + up * shake.Y + forward * shake.Z;

        var motor = player.Player.GetComponent<CharacterMotor>()!;
        var body = player.Player.Transform.TransformPoint(motor.Center);
        if (Blocked(physics, body, eye, ignore) is { } first) return $"the eye at {eye} is behind {first} as seen from the body";

        float halfH = cam.Near * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfW = halfH * Aspect;
        var centre = eye + forward * cam.Near;
        var corners = new Vector3[4];
        int n = 0;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }) corners[n++] = centre + right * (sx * halfW) + up * (sy * halfH);
        // rays from the eye to points over the plane, and along its edges and diagonals
        for (int i = 0; i <= 4; i++)
        {
            for (int j = 0; j <= 4; j++)
            {
                var p = centre + right * ((i / 2f - 1f) * halfW) + up * ((j / 2f - 1f) * halfH);
                if (Blocked(physics, eye, p, ignore) is { } hit) return $"the near plane at {p} is behind {hit} (eye {eye}, looking {forward})";
            }
        }
        for (int i = 0; i < 4; i++)
        {
            if (Blocked(physics, corners[i], corners[(i + 1) % 4], ignore) is { } edge) return $"the near plane's edge crosses {edge} (eye {eye}, looking {forward})";
            if (Blocked(physics, corners[(i + 1) % 4], corners[i], ignore) is { } back) return $"the near plane's edge crosses {back} (eye {eye}, looking {forward})";
        }
        if (Blocked(physics, corners[0], corners[2], ignore) is { } d1) return $"the near plane crosses {d1}";
        if (Blocked(physics, corners[1], corners[3], ignore) is { } d2) return $"the near plane crosses {d2}";
        return null;
    }

    private static string? Blocked(PhysicsWorld physics, Vector3 from, Vector3 to, RaycastIgnore ignore)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return null;
        return physics.Raycast(from, d / len, len, out var hit, Layers.All, ignore, hitTriggers: false) ? $"{hit.Collider.SceneObject.Name} ({hit.Collider.GetType().Name} at {hit.Point}, facing {hit.Normal})" : null;
    }
}
