/*
 * Checks the timing of the nursery's moving props: the swinging door, the television, the nurse's
 * blink, the glowing light and the automatic door. Each test adds the behaviour to a fresh object
 * in the headless world, advances simulated time and samples the visible result between the
 * expected changes, so that frame rounding cannot tip a check. Several tests also switch a
 * behaviour off and on twice, to prove that a restart leaves a single loop running. Body and Move
 * serve the trigger test, which moves colliders in and out of a zone.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Tests.Props;

public class AmbientPropTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no objects or elapsed time carry over
    /// between cases through this host.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private SceneObject Make(string name) => _host.World.CreateObject(name);

    private static Texture2D[] Pictures(int n) =>
        Enumerable.Range(0, n).Select(i => new Texture2D(2, 2)).ToArray();

    [Fact]
    public void The_door_swings_to_minus_fifty_at_eighty_degrees_a_second_and_back_for_ever()
    {
        var door = Make("Door");
        var swing = door.AddComponent(new Doorbehaviour());
        _host.Frame();
        Assert.NotNull(swing.Swing);
        // 50 degrees at 80 a second: 0.625 s each way
        _host.RunFor(0.3125);
        Near(-25f, Yaw(door));
        _host.RunFor(0.3125);
        Near(-50f, Yaw(door));
        _host.RunFor(0.625);
        Near(0f, Yaw(door));
        // One full swing is 2 x 0.625 = 1.25 s, so ten of them must end where they began. The
        // single active tween afterwards shows that the repeats do not pile up new ones.
        _host.RunFor(10 * 1.25);
        Near(0f, Yaw(door));
        Assert.Equal(1, TweenSystem.Of(_host.World).ActiveCount);
    }

    // one frame at 60 a second turns the door 1.33 degrees
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1.5f, expected + 1.5f);

    private static float Yaw(SceneObject o)
    {
        // Euler angles may come back as 0 to 360, so a turn of -50 can read as 310. Taking off 360
        // above 180 gives the signed angle the checks compare.
        float y = o.Transform.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void The_television_cycles_eight_pictures_two_seconds_each_and_starts_over_when_switched_back_on()
    {
        // One picture more than the television cycles through: the ninth, index 8, must not turn
        // up in the sequence.
        var pictures = Pictures(9);
        var screen = new Material();
        var tv = Make("TV").AddComponent(new TVShow { texures = pictures, mat = screen });
        var seen = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // Samples at 0, 2, 4 seconds and so on, just as each picture comes up. IndexOf gives
            // -1 for a texture that is not in the set, which would fail the comparison.
            seen.Add(Array.IndexOf(pictures, screen.MainTexture));
            _host.RunFor(2);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0, 1], seen);

        _host.RunFor(1);
        // Switched off halfway through a picture, so a loop that kept its old timing would change
        // after 1 s instead of 2. The second off and on would expose a doubled loop, which would
        // also advance too early. The samples at 1.9 and 2.1 s bracket the first change.
        tv.Enabled = false;
        tv.Enabled = true;
        tv.Enabled = false;
        tv.Enabled = true;
        Assert.Equal(0, tv.counter);
        _host.RunFor(1.9);
        Assert.Same(pictures[0], screen.MainTexture);
        _host.RunFor(0.2);
        Assert.Same(pictures[1], screen.MainTexture);
        _host.RunFor(2);
        Assert.Same(pictures[2], screen.MainTexture);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_television_with_fewer_pictures_cycles_those_it_has(int count)
    {
        var pictures = Pictures(count);
        var screen = new Material();
        Make("TV").AddComponent(new TVShow { texures = pictures, mat = screen, time = 1f });
        for (int i = 0; i < 8; i++)
        {
            // With no pictures the material must stay without a texture. The branch also keeps i %
            // count from dividing by zero.
            if (count == 0) Assert.Null(screen.MainTexture);
            else Assert.Same(pictures[i % count], screen.MainTexture);
            _host.RunFor(1);
        }
    }

    [Fact]
    public void The_nurse_blinks_once_then_twice_in_a_three_point_nine_second_cycle()
    {
        var nurse = Make("Nurse");
        var face = _host.World.CreateObject("Face", nurse);
        var mesh = face.AddComponent(new SkinnedMeshRenderer { SharedMesh = Primitives.Box() });
        // Four shapes are needed because the expression, left at its default number, drives index
        // 3. Shape 0 is checked at the end to show that the others are left alone.
        for (int i = 0; i < 4; i++) mesh.AddBlendShape("shape" + i, new Vector3[mesh.SharedMesh!.VertexCount]);
        nurse.AddComponent(new NurseExpression());
        _host.Frame();

        // sample the middle of every step of two cycles
        float[] at = [0.5f, 1.1f, 1.3f, 1.65f, 2.9f];
        float[] weight = [0f, 100f, 0f, 100f, 0f];
        double start = _host.World.Time.GameTime;
        for (int cycle = 0; cycle < 2; cycle++)
            for (int i = 0; i < at.Length; i++)
            {
                // Each target is counted from the fixed start, not from the last sample, so frame
                // rounding does not build up over the two cycles.
                _host.RunUntilGameTime(start + cycle * 3.9 + at[i]);
                Assert.Equal(weight[i], mesh.GetBlendShapeWeight(3));
            }
        Assert.Equal(0f, mesh.GetBlendShapeWeight(0));
    }

    [Theory]
    [InlineData(0, 100, 1f, 100f)]
    [InlineData(100, 0, 1f, 0f)]
    [InlineData(0, 100, 0.25f, 25f)]
    [InlineData(0, 100, 7f, 100f)]
    [InlineData(0, 100, -1f, 0f)]
    public void Change_blend_shapes_lerps_with_time_held_to_zero_to_one(int from, int to, float time, float weight)
    {
        // The weight is from + (to - from) x time, with time first held to 0..1: 0.25 between 0
        // and 100 gives 25, while 7 gives 100 and -1 gives 0.
        var nurse = Make("Nurse");
        var mesh = nurse.AddComponent(new SkinnedMeshRenderer { SharedMesh = Primitives.Box() });
        mesh.AddBlendShape("blink", new Vector3[mesh.SharedMesh!.VertexCount]);
        var expression = nurse.AddComponent(new NurseExpression { expressionNumber = 0 });
        expression.ChangeBlendShapes(0, from, to, time);
        Assert.Equal(weight, mesh.GetBlendShapeWeight(0), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_glow_pulses_on_the_renderers_own_material_only_and_a_re_enable_runs_one_loop(bool skinned)
    {
        // Both objects start from this one material. The pulse must switch the keyword on the
        // renderer's own instance, or the other object would glow along with it.
        var shared = new Material();
        var o = Make("Light");
        Renderer r = skinned
            ? o.AddComponent(new SkinnedMeshRenderer { SharedMesh = Primitives.Box(), SharedMaterial = shared })
            : o.AddComponent(new MeshRenderer { Mesh = Primitives.Box(), SharedMaterial = shared });
        var other = Make("Other").AddComponent(new MeshRenderer { Mesh = Primitives.Box(), SharedMaterial = shared });
        Behaviour pulse = skinned
            ? o.AddComponent(new EmissionSM { firstDelay = 1f, secondDelay = 2f })
            : o.AddComponent(new EmissionM { firstDelay = 1f, secondDelay = 2f });
        _host.Frame();
        double start = _host.World.Time.GameTime;

        // Reads start when called, so giving start a new value below moves the whole timetable.
        // With delays of 1 and 2 s the light is on from 0 to 1, dark from 1 to 3 and on again from
        // 3 to 4.
        void At(double t, bool on)
        {
            _host.RunUntilGameTime(start + t);
            Assert.Equal(on, r.Material.IsKeywordEnabled(Material.EmissionKeyword));
        }
        At(0.5, true);
        At(1.5, false);
        At(2.9, false);
        At(3.5, true);
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(other.DrawMaterial!.IsKeywordEnabled(Material.EmissionKeyword));

        // switched off and on twice at 3.5 s: one new loop, from "on"
        pulse.Enabled = false;
        pulse.Enabled = true;
        pulse.Enabled = false;
        pulse.Enabled = true;
        // Times count from the restart now. A leftover first loop would light up at 6 s on the old
        // timetable, which is 2.5 s here, and so fail the check at 2.9.
        start = _host.World.Time.GameTime;
        At(0.5, true);
        At(1.5, false);
        At(2.9, false);
        At(3.5, true);
        At(4.5, false);
    }

    [Fact]
    public void The_door_trigger_opens_for_the_player_and_closes_four_seconds_after_he_leaves()
    {
        // Any night but the tenth would do here; it must be set before the player leaves, as the
        // last part of the test shows.
        GamePrefs.SetCurrentLevelNumber(3);
        var zone = Make("DoorTrigger");
        zone.Transform.Position = new Vector3(0, 1, 0);
        zone.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        var handler = zone.AddComponent(new AutomaticDoorHandler());
        var player = Body("Player", AutomaticDoorHandler.PlayerTag);
        var toy = Body("Toy", "Untagged");
        _host.Frames(2);

        // The toy neither opens the door by entering nor starts the close by leaving. Only the
        // tagged player does either.
        Move(toy, inside: true);
        Assert.False(handler.once);
        Move(player, inside: true);
        Assert.True(handler.once);
        Move(toy, inside: false);
        Assert.False(handler.Closing);
        Move(player, inside: false);
        Assert.True(handler.Closing);
        _host.RunFor(3.8);
        Assert.True(handler.once);
        _host.RunFor(0.3);
        Assert.False(handler.once);

        // anything entering cancels a pending close
        Move(player, inside: true);
        Move(player, inside: false);
        // The toy enters 2 s into the four-second wait. Three more seconds pass the moment the
        // door would have closed, so a close that was not cancelled would show.
        _host.RunFor(2);
        Move(toy, inside: true);
        _host.RunFor(3);
        Assert.True(handler.once);
        handler.Close();
        Assert.False(handler.once);
        handler.Open();
        Assert.True(handler.once);

        // on the tenth night leaving closes nothing
        Move(toy, inside: false);
        GamePrefs.SetCurrentLevelNumber(10);
        Move(player, inside: true);
        Move(player, inside: false);
        _host.RunFor(5);
        Assert.True(handler.once);
    }

    /// <summary>
    /// Starts the body at x = 10, well outside the two-unit zone at the origin, so the first move
    /// inside is a true entry.
    /// </summary>
    private SceneObject Body(string name, string tag)
    {
        var o = Make(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(10, 1, 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        return o;
    }

    private void Move(SceneObject o, bool inside)
    {
        o.Transform.Position = inside ? new Vector3(0, 1, 0) : new Vector3(10, 1, 0);
        // The trigger notices a changed position only as frames run, so the caller can check the
        // handler straight after this returns.
        _host.Frames(2);
    }
}
