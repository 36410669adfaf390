using System.Collections;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>The chased baby giggles as it flies: a giggle soon after it shows, then one every few seconds, a little irregular.</summary>
public sealed class Night7ChaseVoice : Behaviour
{
    public static readonly float[] Gaps = [3.1f, 2.4f, 3.6f, 2.8f];

    public AudioSource? Giggle { get; set; }

    protected override void OnEnable() => StartSequence(Voice());

    private IEnumerator Voice()
    {
        yield return Delay.Seconds(0.6f);
        for (int i = 0; ; i++)
        {
            Giggle?.Play();
            yield return Delay.Seconds(Gaps[i % Gaps.Length]);
        }
    }
}
