using System.Collections;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>A television screen showing its pictures in turn, <see cref="time"/> seconds each.</summary>
public sealed class TVShow : Behaviour
{
    public const int Pictures = 8;

    public Texture2D[] texures = [];
    public Material? mat;
    public float time = 2f;
    public int counter;

    private Sequence? _show;

    protected override void OnEnable()
    {
        // a re-enabled set starts over with one loop, never a second beside the old one
        StopSequence(_show);
        counter = 0;
        _show = StartSequence(StartShow());
    }

    protected override void OnDisable()
    {
        StopSequence(_show);
        _show = null;
    }

    /// <summary>Shows the current picture, waits, and moves to the next, for as long as the set is on.</summary>
    public IEnumerator StartShow()
    {
        while (true)
        {
            // a set given fewer pictures cycles the ones it has; one given none shows nothing
            int count = Math.Min(Pictures, texures.Length);
            if (count == 0 || mat is null) yield break;
            if (counter >= count) counter = 0;
            mat.MainTexture = texures[counter];
            yield return Delay.Seconds(time);
            counter++;
            if (counter >= Pictures || counter >= count) counter = 0;
        }
    }
}
