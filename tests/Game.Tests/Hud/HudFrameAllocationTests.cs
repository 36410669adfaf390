/*
 * Works the joystick, look pad, jump button and a key on a running HUD and requires that the
 * frames allocate no managed memory. The same scripted input first runs as a warm-up, then inside
 * the measured action, so one-time costs fall outside the measurement.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Tests.Hud;

[Collection(AllocationCollection.Name)]
public sealed class HudFrameAllocationTests
{
    [Fact]
    public void A_running_level_s_hud_allocates_nothing_per_frame_while_its_controls_are_worked()
    {
        using var w = new HudWorld();
        var stick = RectTransform.Of(w.Hud.Joystick.SceneObject).GetScreenRect();
        var stickCentre = new Vector2(stick.X + stick.Width * 0.5f, stick.Y + stick.Height * 0.5f);
        var pad = HudWorld.Centre(w.Hud.LookPad.SceneObject);
        var jump = HudWorld.Centre(w.Hud.ControlButtons["Jump"].SceneObject);
        Vector2 look = default;

        // The stick finger circles at 0.1 radians a frame, about 63 frames a turn. Jump is held
        // for 5 frames in 20 and the key for 10 in 30, so presses and releases are measured too.
        void Frame(int i)
        {
            float a = i * 0.1f;
            w.Virtual.TouchDown(1, stickCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * stick.Width * 0.4f);
            w.Virtual.TouchDown(2, pad + new Vector2(MathF.Sin(a) * 60f, 0f));
            if (i % 20 == 0) w.Virtual.TouchDown(3, jump);
            if (i % 20 == 5) w.Virtual.TouchUp(3);
            if (i % 30 == 0) w.Virtual.PressKey(Key.E);
            if (i % 30 == 10) w.Virtual.ReleaseKey(Key.E);
            w.Frame();
            var intents = PlayerIntents.Of(w.World);
            look += intents.Look + intents.Move;
        }

        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 400; i++) Frame(i);
        });

        // Shows that the input reached the player's intents; idle controls would make the zero
        // below meaningless.
        Assert.NotEqual(Vector2.Zero, look);
        Assert.Equal(0, allocated);
    }
}
