using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>
/// The sixth night's story steps in the real indoor scene, reported as the carrying hooks report
/// them: the put-back place moving between the legs, the cut scenes with the receiver lifted off,
/// the carrying pose given on the first pick-up after them only, and the guards.
/// </summary>
public class Night6LegsTests
{
    private readonly GameplayWorld _w = new GameplayWorld(6).LoadIndoor();

    public Night6LegsTests() => _w.Host.Frames(3);

    private Scenes.GameplayIndoorScene.Parts S => _w.Indoor;
    private L6Script Script => L6Script.Static!;
    private IKControl IK => S.Baby.Model.GetComponent<IKControl>()!;
    private Engine.Scene.SceneObject PutBack => _w.World.Scenes.Find(Game_Controller.PutBackObjectName)!;

    // the hooks' calls: the kit's pick-up goes through the baby controller, the put-back through the level calls
    private void PickUp()
    {
        GameManager.Instance.isBaby = true;
        BabyController.Static!.PickupBaby();
    }

    private void PutDown() => NightOperations.Of(_w.World).Invoke(6, NightOperation.PutBack);

    [Fact]
    public void The_first_leg_moves_the_put_back_place_plays_the_three_scenes_and_the_second_leg_wins()
    {
        var place = PutBack;
        Assert.Equal(new Vector3(-15.518f, 3.528f, 26.617f), place.Transform.Position);
        Assert.True(Script.fog1.ActiveSelf);
        Assert.False(Script.fog2.ActiveSelf);

        // a pick-up on the first leg leaves the points alone
        var rest = IK.IKPoints.rightHand;
        PickUp();
        Assert.Same(rest, IK.IKPoints.rightHand);

        PutDown();
        Assert.True(Script.once);
        Assert.Equal(L6Script.FirstDone, S.Hud.Stories[5].Content);
        Assert.Equal(HandleTriggerCollision.CompleteYellow, S.Hud.Stories[5].Color);
        Assert.False(Script.fog1.ActiveSelf);
        Assert.Equal(L6Script.IsolatedSeat, PutBack.Transform.Position);
        Assert.Equal("Isolated Room", S.Building.RoomAt(PutBack.Transform.Position)?.Name);
        Assert.True(IK.ikActive);
        Assert.Same(Script.rightIKs[0].Transform, IK.IKPoints.rightHand);
        Assert.Same(Script.leftIKs[0].Transform, IK.IKPoints.leftHand);
        Assert.Null(IK.IKPoints.rightFoot);

        // the scenes: discussion, the call with the receiver off its phone, the baby's face
        Assert.True(_w.Host.RunUntil(() => Script.discussionScene.ActiveSelf, 4));
        Assert.False(S.Hud.Stories[5].SceneObject.ActiveSelf);
        Assert.False(S.Hud.Pause.ActiveSelf);
        Assert.False(S.Baby.BoxCollider!.Enabled);
        Assert.True(S.Baby.Body!.IsKinematic);
        PickUp();
        Assert.Same(Script.rightIKs[0].Transform, IK.IKPoints.rightHand);
        Assert.True(_w.Host.RunUntil(() => Script.callScene.ActiveSelf, 9));
        Assert.False(Script.reciever.ActiveSelf);
        Assert.True(_w.Host.RunUntil(() => Script.babyScene.ActiveSelf, 16));
        Assert.True(Script.reciever.ActiveSelf);
        // the face turns in the shot, where it is seen: sweet first, then the grin
        Assert.Equal(0f, S.Baby.Face.GetBlendShapeWeight(2));
        Assert.True(_w.Host.RunUntil(() => S.Baby.Face.GetBlendShapeWeight(2) >= 85f, 5));
        Assert.True(Script.babyScene.ActiveSelf, "the face turned while the shot was on it");
        Assert.Equal(100f, S.Baby.Face.GetBlendShapeWeight(1));
        Assert.True(_w.Host.RunUntil(() => Script.pickedAfterScene, 7));
        Assert.Equal(100f, S.Baby.Face.GetBlendShapeWeight(1));
        Assert.Equal(0f, S.Baby.Face.GetBlendShapeWeight(2));
        Assert.False(Script.babyScene.ActiveSelf);
        Assert.True(Script.fog2.ActiveSelf);
        Assert.Equal(L6Script.SecondObjective, S.Hud.Stories[5].Content);
        Assert.Equal(Engine.Rendering.Color.White, S.Hud.Stories[5].Color);
        Assert.True(S.Hud.Stories[5].SceneObject.ActiveSelf);
        Assert.True(S.Baby.BoxCollider.Enabled);
        Assert.False(S.Baby.Body.IsKinematic);

        // the first pick-up after the scenes gives the carrying pose; a later one keeps what is set
        PickUp();
        Assert.False(Script.pickedAfterScene);
        Assert.Same(Script.rightIKs[1].Transform, IK.IKPoints.rightHand);
        Assert.Same(Script.leftIKs[1].Transform, IK.IKPoints.leftHand);
        Assert.Same(Script.rightFootIk[0].Transform, IK.IKPoints.rightFoot);
        Assert.Same(Script.leftFootIk[0].Transform, IK.IKPoints.leftFoot);
        Assert.True(Script.rightIKs[1].Transform.IsChildOf(S.Baby.Model.Transform), "the carrying targets go where the baby goes");
        IK.IKPoints.rightHand = null;
        PickUp();
        Assert.Null(IK.IKPoints.rightHand);

        PutDown();
        Assert.False(place.ActiveSelf);
        Assert.Equal(L6Script.SecondDone, S.Hud.Stories[5].Content);
        Assert.False(Script.fog2.ActiveSelf);
        Assert.False(IK.ikActive);
        Assert.True(_w.Host.RunUntil(() => GameManager.Instance.win, 5));
        Assert.True(S.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
    }

    [Fact]
    public void A_put_back_reported_for_another_night_changes_nothing()
    {
        GamePrefs.SetCurrentLevelNumber(5);
        Script.CheckPutBackFunctionlaity();
        Assert.False(Script.once);
        Assert.True(Script.fog1.ActiveSelf);
        Assert.NotEqual(L6Script.IsolatedSeat, PutBack.Transform.Position);
    }

    [Fact]
    public void Without_an_active_put_back_place_the_second_put_back_only_settles_the_baby_and_never_ends_the_night()
    {
        PutDown();
        Assert.True(_w.Host.RunUntil(() => Script.pickedAfterScene, 40));
        PickUp();
        PutBack.SetActive(false);
        IK.ikActive = true;
        PutDown();
        Assert.False(S.Baby.BoxCollider!.Enabled);
        Assert.True(S.Baby.Body!.IsKinematic);
        Assert.False(IK.ikActive);
        _w.Host.RunFor(6);
        Assert.False(GameManager.Instance.win);
        Assert.Equal(L6Script.SecondObjective, S.Hud.Stories[5].Content);
    }
}
