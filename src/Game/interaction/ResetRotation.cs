using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>Keeps its object upright every frame while leaving its heading alone.</summary>
public sealed class ResetRotation : Behaviour
{
    protected override void OnFrame() => Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
}
