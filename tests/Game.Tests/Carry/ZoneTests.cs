/*
 * Moves a tagged box in and out of trigger zones and checks how GroundDetector and
 * PlayerTriggerCollision answer, depending on the tags and the night; a last test covers when a
 * dummy baby starts to cry. Zone and Walker build the two sides, and MoveTo jumps the walker and
 * steps enough frames for the contact to be noticed. The once flag is the state to watch: it marks
 * a zone event as used up. Each test disposes its own HudWorld.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Game.Tests.Hud;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Tests.Carry;

public sealed class ZoneTests
{
    /// <summary>
    /// Zones stand at x = 5 or x = -5 and are 1 wide, so a walker parked here touches none of them.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -20f);

    /// <summary>
    /// The tag says what kind of zone this is to PlayerTriggerCollision. GroundDetector is added as
    /// a component instead, which is why its zone can stay "Untagged".
    /// </summary>
    private static SceneObject Zone(HudWorld w, string tag, Vector3 at)
    {
        var o = w.World.CreateObject(tag + "Zone");
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Begins outside the zones so that the first MoveTo into one is an entry.
    /// </summary>
    private static SceneObject Walker(HudWorld w, string tag)
    {
        var o = w.World.CreateObject("Walker");
        o.Tag = tag;
        o.Transform.Position = Away;
        o.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        return o;
    }

    /// <summary>
    /// Jumps without crossing the space between, so no other zone is brushed on the way. The frames
    /// let the leaving and entering be reported before the next move or check.
    /// </summary>
    private static void MoveTo(HudWorld w, SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        w.Frames(3);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Baby", true)]
    [InlineData("Untagged", false)]
    [InlineData("Switch", false)]
    public void The_fail_ground_fails_the_level_once_for_the_player_or_the_baby_only(string tag, bool fails)
    {
        using var w = new HudWorld(level: 4, unlocked: 4);
        var ground = Zone(w, "Untagged", new Vector3(5f, 0f, 0f)).AddComponent(new GroundDetector());
        var walker = Walker(w, tag);
        w.Frames(2);

        MoveTo(w, walker, new Vector3(5f, 0f, 0f));
        // Out and in again: the second entry must not report another failure, which the count of 1
        // below checks.
        MoveTo(w, walker, Away);
        MoveTo(w, walker, new Vector3(5f, 0f, 0f));

        Assert.Equal(fails, ground.once);
        Assert.Equal(fails, GameManager.Instance.gameover);
        Assert.Equal(fails ? 1 : 0, w.Progressions().Count(p => p.StartsWith("fail", StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Every_visit_to_a_switch_zone_shows_the_light_button_and_leaving_hides_it(int level)
    {
        using var w = new HudWorld(level: level, unlocked: level);
        var player = Walker(w, "Player");
        player.AddComponent(new PlayerTriggerCollision());
        Zone(w, "Switch", new Vector3(5f, 0f, 0f));
        var button = w.Script.btnSwitch!;
        // Hidden first, so the button seen on the first visit was shown by the zone.
        button.SetActive(false);
        w.Frames(2);

        // The second round shows that a visit does not use up the zone. The once flag stays false,
        // unlike with the story zones.
        for (int i = 0; i < 2; i++)
        {
            MoveTo(w, player, new Vector3(5f, 0f, 0f));
            Assert.True(GameManager.Instance.isSwitchRaycaster);
            Assert.True(button.ActiveSelf);
            MoveTo(w, player, Away);
            Assert.False(GameManager.Instance.isSwitchRaycaster);
            Assert.False(button.ActiveSelf);
        }
        Assert.False(player.GetComponent<PlayerTriggerCollision>()!.once);
    }

    /// <summary>
    /// Both orders are run, so the result cannot depend on one of the zones having precedence.
    /// </summary>
    [Theory]
    [InlineData("Finish", "Pacifier", "L5.CarReached", "L5.PacifierReached")]
    [InlineData("Pacifier", "Finish", "L5.PacifierReached", "L5.CarReached")]
    public void On_the_fifth_night_the_first_zone_entered_fires_and_the_other_waits_for_the_night_to_rearm(string first, string second, string firstCall, string secondCall)
    {
        using var w = new HudWorld(level: 5, unlocked: 5);
        var called = new List<string>();
        var calls = NightOperations.Of(w.World);
        calls.Register(5, NightOperation.CarReached, () => called.Add("L5.CarReached"));
        calls.Register(5, NightOperation.PacifierReached, () => called.Add("L5.PacifierReached"));
        var player = Walker(w, "Player");
        var zones = player.AddComponent(new PlayerTriggerCollision());
        Zone(w, first, new Vector3(5f, 0f, 0f));
        Zone(w, second, new Vector3(-5f, 0f, 0f));
        w.Frames(2);

        MoveTo(w, player, new Vector3(5f, 0f, 0f));
        // The second zone is entered while once is still set, so its call has to be missing.
        MoveTo(w, player, new Vector3(-5f, 0f, 0f));
        Assert.Equal([firstCall], called);

        // Clearing the flag is not enough while the player already stands in the zone, so the
        // walker leaves and comes back to make a new entry.
        zones.once = false;
        MoveTo(w, player, Away);
        MoveTo(w, player, new Vector3(-5f, 0f, 0f));
        Assert.Equal([firstCall, secondCall], called);
    }

    /// <summary>
    /// The second night's story at a "Finish" zone works on a RevealParts set. None is registered
    /// here, and the entry is expected to leave once unset.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_story_zone_on_a_night_without_its_story_does_nothing(int level)
    {
        using var w = new HudWorld(level: level, unlocked: level);
        var player = Walker(w, "Player");
        var zones = player.AddComponent(new PlayerTriggerCollision());
        Zone(w, "Finish", new Vector3(5f, 0f, 0f));
        Zone(w, "Pacifier", new Vector3(-5f, 0f, 0f));
        w.Frames(2);

        MoveTo(w, player, new Vector3(5f, 0f, 0f));
        MoveTo(w, player, new Vector3(-5f, 0f, 0f));

        Assert.False(zones.once);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_dummy_baby_wakes_crying_on_the_third_night_and_otherwise_only_when_told(int level, bool criesAtOnce)
    {
        using var w = new HudWorld(level: level, unlocked: level);
        var cot = w.World.CreateObject("Cots");
        var rig = BabyProps.DummyBaby(cot, new Vector3(1f, 0.5f, 1f), new Vector3(270f, 0f, 0f));
        var ik = rig.Model.AddComponent(new IKControl { player = rig.Model.Transform, ikActive = true });
        // The cry pose differs from the built one in height, 0.7 against 0.5, and in rotation, so
        // the checks can tell whether the baby was moved into it.
        var handler = rig.Root.AddComponent(new DummyBabyHandler { cryPosition = new Vector3(1f, 0.7f, 1f), cryRotation = new Vector3(0f, 90f, 0f) });
        w.Frames(2);

        Assert.Equal(criesAtOnce, rig.Animator.IsPlaying(BabyStates.Cry));
        // IK is off while the baby cries, leaving its limbs to the cry animation.
        Assert.Equal(!criesAtOnce, ik.ikActive);
        Assert.Equal(criesAtOnce ? handler.cryPosition : new Vector3(1f, 0.5f, 1f), rig.Root.Transform.LocalPosition);

        // On the third night the baby is already crying, so this also shows that a second start
        // ends in the same state.
        handler.StartCry();
        Assert.True(rig.Animator.IsPlaying(BabyStates.Cry));
        Assert.False(ik.ikActive);
        Assert.Equal(handler.cryPosition, rig.Root.Transform.LocalPosition);
        Assert.Equal(90f, rig.Root.Transform.LocalEulerAngles.Y, 2);
    }
}
