using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Interaction;

/// <summary>
/// A trigger at the baby that takes the prop it is set for (the bottle or the pacifier) once it is
/// out of the player's hands: it freezes the prop, pulses, and glides it to the baby's mouth. A prop
/// carried into the trigger is remembered while it stays inside, so letting go of it there counts
/// as well as dropping it in. The trigger takes one prop and is spent. While it waits, a player
/// carrying its prop and looking at it is told to toss it ("Press Q to give").
/// </summary>
public sealed class HandleTriggerCollision : Behaviour, ITossTarget
{
    public enum objectType
    {
        None = 0,
        Bottle = 1,
        Nappi = 2,
        Bed = 3,
        TV = 4,
        Feed = 5,
        Talisman = 6,
        Pacifier = 7,
    }

    public const float GlideSeconds = 0.7f;
    public const float FadeAfterFeeding = 3f;
    public const string FedText = "- Give him Bottle of Milk (Complete)";
    public static readonly Color CompleteYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    public static readonly Vector3 BottleMouthEuler = FixedPoints.Of(Place.BottleGoal).Euler;
    public static readonly Vector3 BottleMouthPosition = FixedPoints.Of(Place.BottleGoal).Position;
    public static readonly Vector3 FedBabyPosition = FixedPoints.Of(Place.CotSeat).Position;
    public static readonly Vector3 FedBabyEuler = FixedPoints.Of(Place.CotSeat).Euler;
    public static readonly Vector3 PacifierMouthEuler = FixedPoints.Of(Place.PacifierGoal).Euler;
    public static readonly Vector3 PacifierMouthPosition = FixedPoints.Of(Place.PacifierGoal).Position;

    private readonly List<Collider> _inside = [];

    public objectType obj;
    public SceneObject? temp;
    public bool once;

    private static int Level => GamePrefs.GetCurrentLevelNumber();

    protected override void OnFirstFrame() => once = false;

    // while it is up, the hands offer "Give" when they carry its prop and point at it
    protected override void OnEnable() => TossTargets.Of(World).Add(this);

    protected override void OnDisable() => TossTargets.Of(World).Remove(this);

    protected override void OnDestroyed() => TossTargets.Of(World).Remove(this);

    public bool Takes(Carryable held)
    {
        ArgumentNullException.ThrowIfNull(held);
        return !once && IsActiveAndEnabled && WantedIn(held.Transform);
    }

    // the prop or one of its parts carries the tag
    private bool WantedIn(Transform t)
    {
        if (Wanted(t.SceneObject)) return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (WantedIn(children[i])) return true;
        }
        return false;
    }

    public Engine.Math.Bounds Area => SceneObject.GetComponent<Collider>()?.Bounds ?? new Engine.Math.Bounds(Transform.Position, System.Numerics.Vector3.Zero);

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !Wanted(other.SceneObject)) return;
        if (IsHeld(other.SceneObject))
        {
            if (!_inside.Contains(other)) _inside.Add(other);
            return;
        }
        Accept(other);
    }

    protected override void OnTriggerLeave(Collider other) => _inside.Remove(other);

    protected override void OnFrame()
    {
        if (once || _inside.Count == 0) return;
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            var c = _inside[i];
            if (c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy || !StillInside(c))
            {
                _inside.RemoveAt(i);
                continue;
            }
            if (IsHeld(c.SceneObject)) continue;
            _inside.Clear();
            Accept(c);
            return;
        }
    }

    private bool Wanted(SceneObject o) => obj switch
    {
        objectType.Pacifier => o.CompareTag("Pacifier"),
        objectType.Bottle => o.CompareTag("Bottle"),
        _ => false,
    };

    private static bool IsHeld(SceneObject o) => o.GetComponentInParent<Carryable>() is { IsHeld: true };

    // the overlap itself starts afresh when the kit turns the prop's collider solid on release,
    // so the boxes decide whether the prop let go of is still in here
    private bool StillInside(Collider c)
    {
        var mine = SceneObject.GetComponent<Collider>();
        return mine is not null && mine.Bounds.Intersects(c.Bounds);
    }

    private void Accept(Collider entered)
    {
        var prop = entered.SceneObject;
        once = true;
        // the whole carried prop glides, even when the collider that came in is one of its parts
        temp = prop.GetComponentInParent<Carryable>()?.SceneObject ?? prop;
        // the body that carries the collider, which may sit on a part of the prop
        if ((entered.AttachedRigidbody ?? prop.GetComponent<Rigidbody>()) is { } rb) rb.IsKinematic = true;
        var main = (Collider?)prop.GetComponent<BoxCollider>() ?? entered;
        main.Enabled = false;
        Haptics.MediumImpact();
        if (obj == objectType.Bottle) FeedBaby();
        else PacifierGiven();
    }

    private void FeedBaby()
    {
        if (Level != 1 || temp is null) return;
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        if (Game_Controller.Static is { cameras.Length: > 0 } gc) gc.cameras[0].SetActive(true);
        temp.Transform.TweenRotate(BottleMouthEuler, GlideSeconds, RotateMode.Shortest).SetEase(TweenEase.Linear);
        temp.Transform.TweenMove(BottleMouthPosition, GlideSeconds).SetEase(TweenEase.Linear).OnComplete(FeedingDone);
    }

    private void FeedingDone()
    {
        var gc = Game_Controller.Static;
        if (gc?.baby is { } baby)
        {
            baby.Transform.LocalPosition = FedBabyPosition;
            baby.Transform.LocalEulerAngles = FedBabyEuler;
            baby.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Idle1");
            if (gc.babies.Length > 0) gc.ChangeBlendShapes(gc.babies[0], 2, 100, 0, 1f);
        }
        SoundController.Static?.milk?.Play();
        if (gc?.baby?.GetComponentInChildren<IKControl>(includeInactive: true) is { } ik)
        {
            var calls = NightOperations.Of(World);
            ik.IKPoints.rightHand = calls.FeedingRightHand;
            ik.IKPoints.leftHand = calls.FeedingLeftHand;
            ik.IKPoints.rightFoot = null;
            ik.IKPoints.leftFoot = null;
            ik.ikActive = true;
        }
        if (gc is { stories.Length: > 0 })
        {
            gc.stories[0].Color = CompleteYellow;
            gc.stories[0].Content = FedText;
        }
        StartSequence(DoneFeeding());
    }

    private IEnumerator DoneFeeding()
    {
        yield return Delay.Seconds(FadeAfterFeeding);
        NightOperations.Of(World).Invoke(1, NightOperation.FeedingDone);
    }

    private void PacifierGiven()
    {
        if (Level != 2 || temp is null) return;
        temp.Transform.TweenRotate(PacifierMouthEuler, GlideSeconds, RotateMode.Shortest).SetEase(TweenEase.Linear);
        temp.Transform.TweenMove(PacifierMouthPosition, GlideSeconds).SetEase(TweenEase.Linear)
            .OnComplete(() => NightOperations.Of(World).Invoke(2, NightOperation.PacifierGiven));
    }
}
