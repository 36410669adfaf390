using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>Puts its object back at a fixed local position when enabled and/or disabled.</summary>
public sealed class ResetPosition : Behaviour
{
    public float xValue;
    public float yValue;
    public float zValue;
    public bool resetOnEnable;
    public bool resetOnDisable;

    protected override void OnEnable()
    {
        if (resetOnEnable) Reset();
    }

    protected override void OnDisable()
    {
        if (resetOnDisable) Reset();
    }

    private void Reset() => Transform.LocalPosition = new Vector3(xValue, yValue, zValue);
}
