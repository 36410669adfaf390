/*
 * Checks what a haptic pulse does on three outlets: a recorder installed in place of the device,
 * the shake applied to the drawn view, and a gamepad's rumble. Each test creates its own headless
 * host, and plays pulses either through the static Haptics calls, which heed the vibration
 * setting, or directly on the world's device.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Haptics;

namespace NightNursery.Game.Tests.HapticsTests;

public sealed class HapticsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pulses_are_played_only_with_vibration_on(bool vibrate)
    {
        var host = HeadlessHost.Create();
        var recorder = new RecordingHaptics();
        Haptics.Install(host.World, recorder);
        GameManager.Instance.isVibrate = vibrate;

        Haptics.MediumImpact();
        Haptics.Success();
        Haptics.Failure();

        // Order counts as well as content; with vibration off the recorder must stay empty.
        Assert.Equal(vibrate ? [HapticPulse.MediumImpact, HapticPulse.Success, HapticPulse.Failure] : [], recorder.Pulses);
    }

    [Fact]
    public void A_pulse_shakes_the_drawn_view_harder_for_stronger_pulses_and_dies_within_a_third_of_a_second_of_real_time()
    {
        // Plays one pulse in a fresh world and returns the largest shake seen over 40 frames, with
        // the real time at which the shake was first back to zero.
        float Peak(HapticPulse pulse, out double endedBy)
        {
            var host = HeadlessHost.Create();
            host.World.Time.TimeScale = 0f; // a failed level freezes the game as the pulse plays
            var registry = RenderRegistry.Of(host.World);
            host.Frame();
            Haptics.Of(host.World).Play(pulse);
            float peak = 0f;
            // NaN marks a shake that has not ended; if it never does, NaN falls outside the ranges
            // asserted below and the test fails.
            endedBy = double.NaN;
            double start = host.Clock.RealSeconds;
            for (int i = 0; i < 40; i++)
            {
                host.Frame();
                // Offset and roll are folded into one number, with roll weighted by a hundredth: a
                // roll of 2 adds 0.02. Zero therefore means that both are at rest.
                float size = registry.ViewShakeOffset.Length() + MathF.Abs(registry.ViewShakeRoll) * 0.01f;
                peak = MathF.Max(peak, size);
                // The NaN test keeps the first still frame. A pulse that never shook would end at
                // once and miss the lower time bounds.
                if (size == 0f && double.IsNaN(endedBy)) endedBy = host.Clock.RealSeconds - start;
            }
            Assert.Equal(Vector3.Zero, registry.ViewShakeOffset);
            Assert.Equal(0f, registry.ViewShakeRoll);
            return peak;
        }

        float failure = Peak(HapticPulse.Failure, out double failureEnd);
        float success = Peak(HapticPulse.Success, out double successEnd);

        Assert.True(success > 0f);
        Assert.True(failure > success * 1.5f, $"failure {failure}, success {success}");
        Assert.InRange(failureEnd, 0.1, 0.32);
        Assert.InRange(successEnd, 0.05, 0.32);
    }

    [Fact]
    public void A_pulse_rumbles_a_pad_that_can_and_leaves_one_that_cannot_alone()
    {
        var host = HeadlessHost.Create();
        var pad = new FakeRumble { Available = true };
        host.World.Input.Rumble = pad;
        var device = Haptics.Of(host.World);

        device.Play(HapticPulse.Failure);
        device.Play(HapticPulse.Success);
        pad.Available = false;
        device.Play(HapticPulse.MediumImpact);

        // Three pulses were played but the last came with the pad unavailable, so two calls prove
        // it was left out.
        Assert.Equal(2, pad.Calls.Count);
        Assert.Equal(1f, pad.Calls[0].High);
        Assert.True(pad.Calls[1].High < pad.Calls[0].High);
        Assert.All(pad.Calls, c => Assert.InRange(c.Seconds, 0.05f, 0.3f));
    }

    /// <summary>
    /// Stands in for the pad and logs calls without checking Available itself, so a call made while
    /// it is false would show up in the count.
    /// </summary>
    private sealed class FakeRumble : IGamepadRumble
    {
        public bool Available { get; set; }
        public List<(float Low, float High, float Seconds)> Calls { get; } = [];
        public void Rumble(float low, float high, float seconds) => Calls.Add((low, high, seconds));
    }
}
