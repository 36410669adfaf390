/*
 * Plays the second night's desk scene from start to finish and checks its stages in order. The
 * test first builds by hand the objects the scene works on: the controller's slots, the revealed
 * baby, its dummy pacifier and camera, the real pacifier and the flying rig. A tagged walker is
 * then moved onto the desk's trigger, where PlayerTriggerCollision starts the scene. From there
 * RunFor advances one running clock, so every group of checks depends on the time spent before it.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Tests.Hud;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Tests.Carry;

public sealed class RevealTests
{
    /// <summary>
    /// Makes ten objects named with the suffixes 0 to 9, so that a slot looked up by night, as
    /// stories[1] is for the second, is within the array.
    /// </summary>
    private static SceneObject[] Ten(HudWorld w, string name) =>
        [.. Enumerable.Range(0, 10).Select(i => w.World.CreateObject(name + i))];

    [Fact]
    public void At_the_desk_on_the_second_night_the_baby_is_revealed_throws_the_pacifier_and_the_player_takes_over_the_flying_baby()
    {
        using var w = new HudWorld(level: 2, unlocked: 2);
        var canvas = UIObjects.CreateCanvas(w.World, "Texts").SceneObject;
        Text NewText(string name) => w.World.CreateObject(name, canvas).AddComponent(new Text());
        var heading = NewText("Heading");
        var stories = Enumerable.Range(0, 10).Select(i => NewText("Story" + i)).ToArray();
        var fps = w.World.CreateObject("Fps");
        var fly = w.World.CreateObject("FlyRig");
        // The flying rig, dummy, camera and room switch start off, so finding them on later proves
        // that the scene switched them.
        fly.SetActive(false);
        var flyBaby = BabyBuilder.Build(w.World.CreateObject("FlyRoot"), new BabyOptions { Name = "FlyBaby", Tag = "Player", Ragdoll = false });
        var shared = w.World.CreateObject("SharedBaby");
        w.World.CreateObject("Controller").AddComponent(new Game_Controller
        {
            lPlay = Ten(w, "L"),
            levelPositions = Ten(w, "P"),
            babyPositions = Ten(w, "B"),
            headings = [heading],
            stories = stories,
            baby = shared,
            player = w.World.CreateObject("Player"),
            fpsController = fps,
            flyController = fly,
            flyBaby = flyBaby.Root,
            babies = [flyBaby.Face, flyBaby.Face],
        });

        var l2Baby = BabyBuilder.Build(w.World.CreateObject("L2Root"), new BabyOptions { Name = "L2Baby", Ragdoll = false });
        var ik = l2Baby.Model.AddComponent(new IKControl { player = l2Baby.Model.Transform, ikActive = true });
        // Given a target now so that the null expected after the reveal shows the hand being
        // released.
        ik.IKPoints.rightHand = l2Baby.RightHandTarget.Transform;
        var footTarget = w.World.CreateObject("FootIK");
        var dummy = w.World.CreateObject("DummyPacifier", l2Baby.Root);
        // The dummy is a child of the baby's root, so it moves along when the reveal places the
        // baby. This is not the spot the throw starts from.
        dummy.Transform.Position = new Vector3(9f, 3.9f, 4f);
        dummy.SetActive(false);
        var camera = w.World.CreateObject("L2Camera2");
        camera.SetActive(false);
        var switchObj = w.World.CreateObject("RoomSwitch");
        var roomSwitch = switchObj.AddComponent(new BoxCollider { Size = new Vector3(0.2f), IsTrigger = true, Enabled = false });
        NightOperations.Of(w.World).Reveal = new RevealParts
        {
            baby = l2Baby.Root,
            dummyPacifier = dummy,
            l2Camera2 = camera,
            leftFootIK = footTarget,
            roomSwitch = roomSwitch,
        };
        var pacifier = w.World.CreateObject("Pacifier");
        // Put far from the scene and held kinematic. Being near the dummy later means it was
        // brought there, and a body that is no longer kinematic means it was let go.
        pacifier.Transform.Position = new Vector3(20f, 0f, 20f);
        pacifier.AddComponent(new BoxCollider { Size = new Vector3(0.05f) });
        var body = pacifier.AddComponent(new Rigidbody { Mass = 1f, IsKinematic = true });
        w.World.CreateObject("Props").AddComponent(new PropsHandler { pacifer = pacifier });

        var player = w.World.CreateObject("Walker");
        player.Tag = "Player";
        // Desk and walker start well apart, and two frames pass before the move, so that stepping
        // onto the desk counts as an entry.
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        player.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        var zones = player.AddComponent(new PlayerTriggerCollision());
        var desk = w.World.CreateObject("Desk");
        desk.Tag = "Finish";
        desk.Transform.Position = new Vector3(0f, -10f, 0f);
        desk.AddComponent(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        w.Frames(2);

        player.Transform.Position = desk.Transform.Position;
        w.Frames(2);
        Assert.True(zones.once);
        // Heading and story line go dark at once on entry, before the baby shows; the last checks
        // expect both back.
        Assert.False(heading.SceneObject.ActiveSelf);
        Assert.False(stories[1].SceneObject.ActiveSelf);

        // Roughly 0.6 s in: the baby is in place and flying, the dummy is in view and the real
        // pacifier is hidden, so that the two are not seen together.
        w.RunFor(0.6);
        Assert.Equal(PlayerTriggerCollision.RevealBabyPosition, l2Baby.Root.Transform.LocalPosition);
        Assert.True(l2Baby.Animator.IsPlaying(BabyStates.FlyingEvil));
        Assert.Null(ik.IKPoints.rightHand);
        Assert.Same(footTarget.Transform, ik.IKPoints.leftFoot);
        Assert.True(dummy.ActiveSelf && camera.ActiveSelf);
        Assert.False(pacifier.ActiveSelf);
        Assert.False(w.Script.mobileControls!.ActiveSelf);
        // Has to be read here, after the baby was placed and before the dummy is switched off, to
        // give the real starting point of the throw.
        var thrownFrom = dummy.Transform.Position;

        // About 3.2 s in: the real pacifier has taken the dummy's place as a free body. It must
        // still be within 1.5 of the start and more than 0.1 to the right, which rules out both a
        // stray position and a plain drop.
        w.RunFor(2.6);
        Assert.True(pacifier.ActiveSelf);
        Assert.False(dummy.ActiveSelf);
        Assert.False(body.IsKinematic);
        // thrown up and to the right from where the stand-in was
        Assert.True(Vector3.Distance(pacifier.Transform.Position, thrownFrom) < 1.5f, $"pacifier at {pacifier.Transform.Position}, from {thrownFrom}");
        Assert.True(pacifier.Transform.Position.X > thrownFrom.X + 0.1f, $"pacifier at {pacifier.Transform.Position}, from {thrownFrom}");

        // About 8.9 s in: control has passed on. The revealed baby, its camera and the walking
        // controller are off, and the flying rig is on with its baby at the start position.
        w.RunFor(5.7);
        Assert.False(l2Baby.Root.ActiveSelf);
        Assert.False(camera.ActiveSelf);
        Assert.False(fps.ActiveSelf);
        Assert.True(fly.ActiveSelf);
        Assert.Equal(PlayerTriggerCollision.FlyStartPosition, flyBaby.Root.Transform.LocalPosition);
        Assert.Equal(100f, flyBaby.Face.GetBlendShapeWeight(1));
        Assert.True(roomSwitch.Enabled);
        Assert.True(heading.SceneObject.ActiveSelf && stories[1].SceneObject.ActiveSelf);
        // Index 1 is the second night's line, now showing the new objective.
        Assert.Equal(PlayerTriggerCollision.RevealObjective, stories[1].Content);
    }
}
