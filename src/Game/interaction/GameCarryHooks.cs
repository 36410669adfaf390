using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Interaction;

/// <summary>
/// What the game adds to the kit's carrying: the baby's pickup, put-back and toss reactions, the
/// seventh night's lollipop, and the release sounds of every object (the throw at once, the baby's
/// landing 0.3 s later).
/// <code>GameCarryHooks.Install(world);</code>
/// </summary>
public sealed class GameCarryHooks : ICarryHooks
{
    public const string BabyTag = "Baby";
    public const string LolipopTag = "Lolipop";
    public const float ImpactDelay = 0.3f;

    public static void Install(World world) => CarryHooks.Install(world, new GameCarryHooks());

    public void OnPickup(Carryable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.SceneObject.CompareTag(BabyTag))
        {
            GameManager.Instance.isBaby = true;
            BabyController.Static?.PickupBaby();
        }
        else if (item.SceneObject.CompareTag(LolipopTag) && GamePrefs.GetCurrentLevelNumber() == 7)
        {
            NightOperations.Of(item.World).Invoke(7, NightOperation.LollipopTaken);
        }
    }

    public void OnRelease(Carryable item, bool putBack)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.SceneObject.CompareTag(BabyTag))
        {
            if (putBack)
            {
                GameManager.Instance.isBaby = false;
                BabyController.Static?.PutBackBaby();
            }
            else
            {
                BabyController.Static?.DropBaby();
            }
        }
        SoundController.Static?.throwSound?.Play();
        item.StartSequence(Impact(item));
    }

    private static IEnumerator Impact(Carryable item)
    {
        yield return Delay.Seconds(ImpactDelay);
        if (item.SceneObject.CompareTag(BabyTag)) SoundController.Static?.babyImpact?.Play();
    }
}
