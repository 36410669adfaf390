using System.Collections;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>
/// Keeps note of whether the door at a trigger counts as open: the player walking in opens it,
/// walking out closes it 4 s later (except on the tenth night). It never moves the door.
/// </summary>
public sealed class AutomaticDoorHandler : Behaviour
{
    public const string PlayerTag = "Player";
    public const float CloseDelay = 4f;
    public const int LevelWithoutClose = 10;

    public SceneObject? door;

    /// <summary>The door counts as open.</summary>
    public bool once;

    private Sequence? _closing;

    public bool Closing => _closing is { IsDone: false };

    protected override void OnFirstFrame() => once = false;

    public void Open() => once = true;

    public void Close() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        StopSequence(_closing);
        _closing = null;
        if (other.SceneObject.CompareTag(PlayerTag)) once = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag)) return;
        if (GamePrefs.GetCurrentLevelNumber() == LevelWithoutClose || !once) return;
        StopSequence(_closing);
        _closing = StartSequence(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return Delay.Seconds(CloseDelay);
        Close();
    }
}
