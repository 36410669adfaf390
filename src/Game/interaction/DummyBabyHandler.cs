using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>
/// A sleeping baby in a cot that wakes crying: on the third night from its first frame, on other
/// nights when told to. Its cry (the object's own sound, if it has one) starts at <see cref="cryOffset"/>
/// seconds into the loop, so a room of them does not sob in step.
/// </summary>
public sealed class DummyBabyHandler : Behaviour
{
    public Vector3 cryPosition;
    public Vector3 cryRotation;
    public float cryOffset;

    protected override void OnFirstFrame()
    {
        if (GamePrefs.GetCurrentLevelNumber() == 3) StartCry();
    }

    public void StartCry()
    {
        SceneObject.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Cry");
        if (SceneObject.GetComponentInChildren<IKControl>(includeInactive: true) is { } ik) ik.ikActive = false;
        Transform.LocalPosition = cryPosition;
        Transform.LocalEulerAngles = cryRotation;
        if (SceneObject.GetComponent<AudioSource>() is { } voice && voice.IsActiveAndEnabled && !voice.IsPlaying)
        {
            voice.Play();
            voice.Time = cryOffset;
        }
    }
}
