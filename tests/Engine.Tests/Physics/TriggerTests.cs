/*
 * Checks when trigger enters and leaves are reported as objects move, get disabled or hidden, or
 * time stands still. The tests build a small scene, move an object by setting its position, run
 * frames, and compare what the listeners wrote down. The nested Fixture packs this up for one zone
 * and one prop, which share a single log, and turns step words such as "in" or "zoneOff" into
 * actions, each followed by one frame. Other tests build their own scene where they need more
 * objects or a listener that acts when it is called.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The centre of the zone's box, which spans -1..1 in x and z and 0..2 in y, so a prop put here
    /// overlaps it whatever its kind.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 1f, 0f);
    /// <summary>
    /// Ten units along x: a prop 0.5 wide ends at 9.75 there, well clear of the zone's edge at 1.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 1f, 0f);

    /// <summary>A static trigger zone and a prop that code moves about; both log what they hear.</summary>
    private sealed class Fixture
    {
        public readonly PhysicsScene Scene = new();
        /// <summary>
        /// Shared by the zone's and the prop's listeners, so it also records which side heard
        /// first.
        /// </summary>
        public readonly List<string> Log = [];
        public readonly SceneObject Zone;
        public readonly SceneObject Prop;

        /// <summary>
        /// Builds the zone and one prop of the given kind. A word with no case of its own gives the
        /// static prop, which has a collider and no body.
        /// </summary>
        public Fixture(string propKind = "static")
        {
            Zone = Scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            Zone.AddComponent<TriggerLog>().Lines = Log;
            Prop = Scene.World.CreateObject("Prop");
            // Starting outside keeps the set-up frames silent, so the first "in" is a real
            // crossing and the log needs no clearing.
            Prop.Transform.Position = Outside;
            switch (propKind)
            {
                case "motor":
                    var m = Prop.AddComponent<CharacterMotor>();
                    m.Radius = 0.3f;
                    m.Height = 1f;
                    break;
                case "kinematic":
                    Prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                    Scene.Body(Prop, kinematic: true);
                    break;
                case "dynamic":
                    Prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                    // Without gravity the body stays where the steps put it instead of falling
                    // while frames run.
                    Scene.Body(Prop, gravity: false);
                    break;
                default:
                    Prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                    break;
            }
            Prop.AddComponent<TriggerLog>().Lines = Log;
            Scene.Frames(2);
        }

        public Component PropCollider => (Component?)Prop.GetComponent<Collider>()!;

        /// <summary>
        /// Applies one step word and then runs a single frame, so "wait" is just a frame with no
        /// change. An unknown word throws, which makes a misspelt step in a test row fail instead
        /// of passing as a wait.
        /// </summary>
        public void Do(string step)
        {
            switch (step)
            {
                case "in": Prop.Transform.Position = Inside; break;
                case "out": Prop.Transform.Position = Outside; break;
                case "zoneOff": Zone.GetComponent<BoxCollider>()!.Enabled = false; break;
                case "zoneOn": Zone.GetComponent<BoxCollider>()!.Enabled = true; break;
                case "propOff": PropCollider.Enabled = false; break;
                case "propOn": PropCollider.Enabled = true; break;
                case "hideZone": Zone.SetActive(false); break;
                case "showZone": Zone.SetActive(true); break;
                case "hideProp": Prop.SetActive(false); break;
                case "showProp": Prop.SetActive(true); break;
                case "wait": break;
                default: throw new ArgumentException(step);
            }
            // one frame: code moves are seen in the frame that follows them, whether or not it owes a step
            Scene.Frames(1);
        }

        /// <summary>The zone's side of the log, as E and L.</summary>
        public string ZoneSide() => string.Join(",", Log.Where(l => l.StartsWith("Zone:", StringComparison.Ordinal)).Select(l => l.Contains(": enter", StringComparison.Ordinal) ? "E" : "L"));

        /// <summary>
        /// Picks the prop's lines and shortens them: "Prop: enter Zone" gives E and a line without
        /// ": enter" gives L. With no lines the result is the empty string.
        /// </summary>
        public string PropSide() => string.Join(",", Log.Where(l => l.StartsWith("Prop:", StringComparison.Ordinal)).Select(l => l.Contains(": enter", StringComparison.Ordinal) ? "E" : "L"));
    }

    /// <summary>
    /// Runs a list of steps and expects both sides to hear the same sequence. Take
    /// "in,propOff,out,propOn,in": the first "in" gives E, "propOff" ends the overlap without an L,
    /// "out" and "propOn" happen with the prop away from the zone and give nothing, and the last
    /// "in" gives the second E, hence "E,E".
    /// </summary>
    [Theory]
    [InlineData("in,wait,wait,out", "E,L")]
    [InlineData("in,out,in,out", "E,L,E,L")]
    // disabling either side ends the overlap silently; enabling it while inside is a fresh enter
    [InlineData("in,zoneOff,wait,zoneOn,out", "E,E,L")]
    [InlineData("in,propOff,propOn,out", "E,E,L")]
    [InlineData("in,zoneOff,out,zoneOn", "E")]
    [InlineData("in,propOff,out,propOn,in", "E,E")]
    // deactivating an object is the same as disabling its collider
    [InlineData("in,hideZone,showZone,out", "E,E,L")]
    [InlineData("in,hideProp,out,showProp", "E")]
    [InlineData("in,hideProp,showProp,wait,out", "E,E,L")]
    // a collider that arrives disabled and is enabled inside enters once
    [InlineData("propOff,in,wait,propOn,wait,out", "E,L")]
    public void Enter_and_leave_follow_overlap_and_enabled_state(string steps, string expected)
    {
        var f = new Fixture();
        foreach (var step in steps.Split(',')) f.Do(step);
        Assert.Equal(expected, f.ZoneSide());
        Assert.Equal(expected, f.PropSide());
    }

    /// <summary>
    /// Moves each kind of prop in and out by setting its position. The whole log is compared, so
    /// the order (zone first, then prop) counts, and a repeated enter during "wait" would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("dynamic")]
    [InlineData("motor")]
    public void Every_kind_of_mover_enters_and_leaves_a_static_trigger(string kind)
    {
        var f = new Fixture(kind);
        f.Do("in");
        Assert.Equal(["Zone: enter Prop", "Prop: enter Zone"], f.Log);
        f.Do("wait");
        f.Do("out");
        Assert.Equal(["Zone: enter Prop", "Prop: enter Zone", "Zone: leave Prop", "Prop: leave Zone"], f.Log);
    }

    [Fact]
    public void A_collider_moved_by_code_triggers_in_the_very_next_frame_with_or_without_a_step()
    {
        var f = new Fixture();
        // Gathers whether a frame advanced the physics step count: true for frames that did, false
        // for those that did not.
        var stepped = new HashSet<bool>();
        // at 60 frames a second only two frames in three owe a 0.02 s step
        for (int i = 0; i < 6; i++)
        {
            f.Log.Clear();
            // Read before the frame runs, so that the comparison below tells whether this very
            // frame made a step.
            long steps = f.Scene.Physics.StepCount;
            f.Do(i % 2 == 0 ? "in" : "out");
            Assert.Equal(i % 2 == 0 ? "E" : "L", f.ZoneSide());
            stepped.Add(f.Scene.Physics.StepCount > steps);
        }
        // Both true and false must have turned up; otherwise the six frames would have covered
        // just one of the two cases in the test's name.
        Assert.Equal(2, stepped.Count);
    }

    [Fact]
    public void A_behaviour_that_moves_its_object_in_its_frame_step_triggers_by_the_next_frame()
    {
        var f = new Fixture();
        var mover = f.Prop.AddComponent<MoveOnce>();
        mover.Target = Inside;
        // The move is made during this frame, and the zone has still heard nothing when it ends;
        // the enter comes in the frame after.
        f.Scene.Frames(1);
        Assert.Equal("", f.ZoneSide());
        f.Scene.Frames(1);
        Assert.Equal("E", f.ZoneSide());
    }

    private sealed class MoveOnce : Behaviour
    {
        public Vector3 Target;
        /// <summary>
        /// Limits the move to the first frame step, so later frames leave the position alone.
        /// </summary>
        private bool _done;

        protected internal override void OnFrame()
        {
            if (_done) return;
            _done = true;
            Transform.Position = Target;
        }
    }

    /// <summary>
    /// The baby has a body but no collider of its own; its child, the arm, has the collider. The
    /// one overlap must therefore be heard by the zone, by the arm, and by the baby as owner of the
    /// body.
    /// </summary>
    [Fact]
    public void A_compound_collider_reports_to_its_own_object_and_to_the_rigid_body_object()
    {
        var s = new PhysicsScene();
        var log = new List<string>();
        s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true).AddComponent<TriggerLog>().Lines = log;
        var baby = s.World.CreateObject("Baby");
        baby.Transform.Position = new Vector3(10f, 1f, 0f);
        s.Body(baby, kinematic: true);
        baby.AddComponent<TriggerLog>().Lines = log;
        var arm = s.Box("Arm", new Vector3(10.5f, 1f, 0f), new Vector3(0.2f), parent: baby);
        arm.AddComponent<TriggerLog>().Lines = log;
        s.Frames(2);
        Assert.Same(baby.GetComponent<Rigidbody>(), arm.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // The arm sits 0.5 to the right of the baby, so a baby at x = -0.5 brings the arm to x =
        // 0, the middle of the zone.
        baby.Transform.Position = new Vector3(-0.5f, 1f, 0f);
        s.Frames(1);
        Assert.Equal(["Zone: enter Arm", "Arm: enter Zone", "Baby: enter Zone"], log);
    }

    [Fact]
    public void Two_colliders_with_no_rigid_body_and_two_triggers_report_but_one_object_never_pairs_with_itself()
    {
        var s = new PhysicsScene();
        var log = new List<string>();
        var a = s.Box("A", Vector3.Zero, new Vector3(2f), trigger: true);
        // A now has two boxes, a trigger spanning -1..1 and a solid one spanning -0.5..0.5. Both
        // reach B, which spans 0..1 in x, and they also overlap each other.
        a.AddComponent<BoxCollider>().Size = new Vector3(1f);
        a.AddComponent<TriggerLog>().Lines = log;
        var b = s.Box("B", new Vector3(0.5f, 0f, 0f), new Vector3(1f), trigger: true);
        b.AddComponent<TriggerLog>().Lines = log;
        s.Frames(1);
        // A's trigger meets B's trigger (one pair, not two), and A's solid box meets B's trigger
        Assert.Equal(2, log.Count(l => l == "A: enter B"));
        Assert.Equal(2, log.Count(l => l == "B: enter A"));
        // Two pairs heard by two sides make four lines. A further line would mean that A's own
        // boxes had been paired.
        Assert.Equal(4, log.Count);
    }

    /// <summary>
    /// The bottle has no listener, so the log holds the feed's side alone. Changing IsTrigger
    /// during an overlap gives a second enter with no leave between the two.
    /// </summary>
    [Fact]
    public void A_prop_released_inside_a_trigger_enters_again_when_it_stops_being_a_trigger()
    {
        var s = new PhysicsScene();
        var log = new List<string>();
        s.Box("Feed", Vector3.Zero, new Vector3(1f), trigger: true).AddComponent<TriggerLog>().Lines = log;
        var bottle = s.Box("Bottle", new Vector3(5f, 0f, 0f), new Vector3(0.2f), trigger: true);
        s.Body(bottle, kinematic: true);
        s.Frames(1);
        bottle.Transform.Position = Vector3.Zero;
        s.Frames(1);
        Assert.Equal(["Feed: enter Bottle"], log);

        bottle.GetComponent<BoxCollider>()!.IsTrigger = false;
        s.Frames(1);
        Assert.Equal(["Feed: enter Bottle", "Feed: enter Bottle"], log);
    }

    [Fact]
    public void A_behaviour_that_disables_its_trigger_when_it_fires_hears_no_leave()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var once = zone.AddComponent<DisableOnEnter>();
        var player = s.World.CreateObject("Player");
        // The listener writes down the tag of what it meets, so the tag has to be set for the
        // expected text to match.
        player.Tag = "Player";
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        player.AddComponent<CharacterMotor>().Height = 1.5f;
        s.Frames(1);
        player.Transform.Position = Vector3.Zero;
        s.Frames(3);
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        // These frames give a leave the chance to arrive after the player has gone; the list must
        // still hold just the enter.
        s.Frames(3);
        Assert.Equal(["enter Player"], once.Heard);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
    }

    private sealed class DisableOnEnter : Behaviour
    {
        public List<string> Heard { get; } = [];

        protected internal override void OnTriggerEnter(Collider other)
        {
            Heard.Add("enter " + other.Tag);
            // Switches the trigger off from inside its own callback, which ends the overlap
            // without a leave.
            SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        }

        /// <summary>
        /// Writes leaves into the same list, so that an unwanted one shows up in the comparison.
        /// </summary>
        protected internal override void OnTriggerLeave(Collider other) => Heard.Add("leave " + other.Tag);
    }

    /// <summary>
    /// With a time scale of 0 the prop is moved in and frames run, yet nothing is logged. The
    /// overlap is not lost: the first frame after the scale returns to 1 reports the enter.
    /// </summary>
    [Fact]
    public void Nothing_is_reported_while_time_stands_still()
    {
        var f = new Fixture();
        f.Scene.World.Time.TimeScale = 0f;
        f.Do("in");
        f.Do("wait");
        Assert.Equal("", f.ZoneSide());
        f.Scene.World.Time.TimeScale = 1f;
        f.Do("wait");
        Assert.Equal("E", f.ZoneSide());
    }
}
