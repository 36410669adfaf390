using System.Collections;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>
/// A character that blinks by one blend shape: once, then twice quickly, every 3.9 s. Asleep, the
/// shape holds the eyes shut and there is no blinking until she wakes.
/// </summary>
public sealed class NurseExpression : Behaviour
{
    public int expressionNumber = 3;

    private SkinnedMeshRenderer? _face;
    private Sequence? _blink;

    private bool _started;

    /// <summary>True while her eyes are held shut.</summary>
    public bool Asleep { get; private set; }

    /// <summary>Shuts her eyes (the blink shape at full) and stops the blinking.</summary>
    public void FallAsleep()
    {
        Asleep = true;
        StopSequence(_blink);
        _blink = null;
        ChangeBlendShapes(expressionNumber, 100, 100, 1f);
    }

    /// <summary>Opens her eyes and starts the blinking again.</summary>
    public void Wake()
    {
        if (!Asleep) return;
        Asleep = false;
        ChangeBlendShapes(expressionNumber, 0, 0, 1f);
        if (_started && IsActiveAndEnabled) _blink = StartSequence(Blink());
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        if (!Asleep) _blink = StartSequence(Blink());
    }

    protected override void OnEnable()
    {
        // after the first frame a re-enabled nurse blinks again (her loop ended when she was switched off)
        if (_started && !Asleep) { StopSequence(_blink); _blink = StartSequence(Blink()); }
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
            yield return Delay.Seconds(1f);
            ChangeBlendShapes(expressionNumber, 0, 100, 1f);
            yield return Delay.Seconds(0.2f);
            ChangeBlendShapes(expressionNumber, 100, 0, 1f);
            yield return Delay.Seconds(0.2f);
            ChangeBlendShapes(expressionNumber, 0, 100, 1f);
            yield return Delay.Seconds(0.5f);
            ChangeBlendShapes(expressionNumber, 100, 0, 1f);
            yield return Delay.Seconds(2f);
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
