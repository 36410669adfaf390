using NightNursery.Engine.Scene;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// Marks the night to play next, the highest one unlocked on screen: an arrow bobbing above its card
/// and the card pulsing with <see cref="Pulse"/> (an unseen object whose scale a pulse effect
/// drives). When a reward opens another night, the marks move to it.
/// </summary>
public sealed class NextNightMarker : Behaviour
{
    public LevelSelection? Selection { get; set; }

    /// <summary>The arrow, parented to the marked card.</summary>
    public SceneObject? Arrow { get; set; }

    public Transform? Pulse { get; set; }

    /// <summary>The marked night's index (0..9), −1 before the first frame.</summary>
    public int Marked { get; private set; } = -1;

    protected override void OnFrame()
    {
        if (Selection is null) return;
        var cards = Selection.levels;
        int next = NextIndex(Selection.locks);
        if (next != Marked)
        {
            if ((uint)Marked < (uint)cards.Length && cards[Marked] is { IsDestroyed: false } old) old.Transform.LocalScale = System.Numerics.Vector3.One;
            Marked = next;
            if (Arrow is not null && cards[next] is { } card)
            {
                Arrow.Transform.SetParent(card.Transform, false);
                if (!Arrow.ActiveSelf) Arrow.SetActive(true);
            }
        }
        if (Pulse is not null && cards[next] is { IsDestroyed: false } marked) marked.Transform.LocalScale = Pulse.LocalScale;
    }

    // the last card whose lock is off; night 1 when every lock still shows
    private static int NextIndex(SceneObject?[] locks)
    {
        int next = 0;
        for (int i = 0; i < locks.Length; i++)
        {
            if (locks[i] is { ActiveSelf: false }) next = i;
        }
        return next;
    }
}
