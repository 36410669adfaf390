using System.Collections;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>A character that blinks by one blend shape: once, then twice quickly, every 3.9 s.</summary>
public sealed class NurseExpression : Behaviour
{
    public int expressionNumber = 3;

    private SkinnedMeshRenderer? _face;
    private Sequence? _blink;

    private bool _started;

    protected override void OnFirstFrame()
    {
        _started = true;
        _blink = StartSequence(Blink());
    }

    protected override void OnEnable()
    {
        // after the first frame a re-enabled nurse blinks again (her loop ended when she was switched off)
        if (_started) { StopSequence(_blink); _blink = StartSequence(Blink()); }
    }

    protected override void OnDisable()
    {
        StopSequence(_blink);
        _blink = null;
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            ChangeBlendShapes(expressionNumber, 0, 100, 1f);
            yield return Wait.Seconds(0.2f);
            ChangeBlendShapes(expressionNumber, 100, 0, 1f);
            yield return Wait.Seconds(0.2f);
            ChangeBlendShapes(expressionNumber, 0, 100, 1f);
            yield return Wait.Seconds(0.5f);
            ChangeBlendShapes(expressionNumber, 100, 0, 1f);
            yield return Wait.Seconds(2f);
        }
    }

    /// <summary>Sets blend shape <paramref name="shapeIndex"/> of the first skinned mesh under this object to lerp(start, end, time).</summary>
    public void ChangeBlendShapes(int shapeIndex, int start, int end, float time)
    {
        _face ??= SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (_face is null) return;
        float t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        _face.SetBlendShapeWeight(shapeIndex, start + (end - start) * t);
    }
}
