/*
 * Publishes the scene's audio sources through Static, which is filled when the component is
 * created. GamePlayScript reads them from its first frame on, so a source can be replaced here
 * without touching its callers.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Core;

/// <summary>The gameplay scene's audio sources; components only start and stop them.</summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Static => SceneStatic<SoundController>.Value;

    /// <summary>
    /// GamePlayScript exempts this source from the listener pause and sets its volume to 0.5 or 0
    /// from the music setting.
    /// </summary>
    public AudioSource GameplaySound = null!;
    public AudioSource growling = null!;
    public AudioSource laughing = null!;
    public AudioSource throwSound = null!;
    public AudioSource milk = null!;
    public AudioSource shocking1 = null!;
    public AudioSource shocking2 = null!;
    public AudioSource horror = null!;
    public AudioSource text = null!;
    public AudioSource door = null!;
    public AudioSource babyImpact = null!;
    public AudioSource pacifierSucking = null!;

    protected override void OnCreate() => World.Statics.Set(this);
}
