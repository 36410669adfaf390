using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;

namespace NightNursery.Engine.Tests.AudioTests;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 0.1);
    private readonly RecordingOutput _output = new();
    private readonly AudioSystem _audio;

    public AudioSourceTests()
    {
        _audio = AudioSystem.Of(_host.World);
        _audio.Output = _output;
    }

    /// <summary>
    /// Silence of a given length. The channels are multiplied in after the rounding, so they get
    /// equal numbers of samples; 10 s in mono at 100 a second is 1000.
    /// </summary>
    private static AudioClip Clip(float seconds, int channels = 1, int rate = 100) =>
        new("clip", new float[(int)(seconds * rate) * channels], channels, rate);

    /// <summary>
    /// The object's name matters: it is what the recorded calls show.
    /// </summary>
    private AudioSource Source(string name, float clipSeconds, bool loop = false)
    {
        var s = _host.World.CreateObject(name).AddComponent<AudioSource>();
        s.Clip = Clip(clipSeconds);
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void Playback_time_runs_on_real_time_even_when_the_game_is_frozen()
    {
        var music = Source("Music", 10f);
        music.Play();
        _host.World.Time.TimeScale = 0f;
        _host.Frames(20);

        Assert.Equal(0.0, _host.World.Time.GameTime);
        // 20 frames of 0.1 s, although game time has not moved.
        Assert.Equal(2f, music.Time, 3);
        Assert.True(music.IsPlaying);
    }

    private sealed class PlayOnFrame : NightNursery.Engine.Scene.Behaviour
    {
        public AudioSource? Source;
        public int AtFrame;

        protected internal override void OnFrame()
        {
            // Plays in one chosen frame. Source must be set before that frame comes, as it is used
            // without a check.
            if (Time.FrameCount == AtFrame) Source!.Play();
        }
    }

    [Fact]
    public void A_source_started_during_a_frame_counts_its_time_from_that_moment()
    {
        var s = Source("Growl", 10f);
        s.SceneObject.AddComponent<PlayOnFrame>().Source = s;
        s.SceneObject.GetComponent<PlayOnFrame>()!.AtFrame = 3;
        // Play happens inside the third frame, whose 0.1 s must not count: the time is 0 here and
        // 0.2 two frames later.
        _host.Frames(3);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        _host.Frames(2);
        Assert.Equal(0.2f, s.Time, 3);
    }

    [Fact]
    public void A_one_shot_stops_at_its_clips_end_and_a_loop_wraps()
    {
        var cry = Source("Cry", 1f);
        var drone = Source("Drone", 1f, loop: true);
        cry.Play();
        drone.Play();

        // 0.9 s of a 1 s clip; the tenth frame reaches the end, which stops the one-shot and
        // rewinds it.
        _host.Frames(9);
        Assert.True(cry.IsPlaying);
        _host.Frames(1);
        Assert.False(cry.IsPlaying);
        Assert.Equal(0f, cry.Time);
        Assert.Contains("Stop:Cry", _output.Calls);

        _host.Frames(5);
        Assert.True(drone.IsPlaying);
        // 15 frames are 1.5 s, so the loop is 0.5 s into its second pass, without a Stop on the
        // way.
        Assert.Equal(0.5f, drone.Time, 3);
        Assert.DoesNotContain("Stop:Drone", _output.Calls);
    }

    [Fact]
    public void The_global_pause_holds_every_source_except_those_that_ignore_it()
    {
        var growl = Source("Growl", 10f);
        var music = Source("GameplaySound", 10f);
        music.IgnoreListenerPause = true;
        growl.Play();
        music.Play();
        _host.Frames(5);

        _audio.Paused = true;
        _host.Frames(5);
        Assert.Equal(0.5f, growl.Time, 3);
        Assert.Equal(1f, music.Time, 3);
        // The global pause leaves IsPlaying true and turns only IsAudible off. A source's own
        // Pause makes IsPlaying false.
        Assert.True(growl.IsPlaying);
        Assert.False(growl.IsAudible);
        Assert.True(music.IsAudible);
        Assert.Contains("Pause:Growl", _output.Calls);
        Assert.DoesNotContain("Pause:GameplaySound", _output.Calls);

        _audio.Paused = false;
        _host.Frames(5);
        Assert.Equal(1f, growl.Time, 3);
        Assert.Contains("Resume:Growl", _output.Calls);
    }

    [Fact]
    public void A_source_played_during_the_pause_waits_for_its_end_and_one_told_to_ignore_it_later_goes_on()
    {
        _audio.Paused = true;
        var click = Source("Click", 10f);
        click.Play();
        // The device gets the start and at once the pause, so a Resume is enough to let the sound
        // go on later.
        Assert.Equal(["Start:Click@0.0", "Pause:Click"], _output.Calls);
        _host.Frames(3);
        Assert.Equal(0f, click.Time);

        click.IgnoreListenerPause = true;
        // The change takes effect when the property is set, without waiting for a frame.
        Assert.Equal("Resume:Click", _output.Calls[^1]);
        _host.Frames(3);
        Assert.Equal(0.3f, click.Time, 3);
    }

    [Fact]
    public void Deactivating_the_object_or_disabling_the_source_stops_it()
    {
        var room = _host.World.CreateObject("Room");
        var tv = _host.World.CreateObject("TV", room).AddComponent<AudioSource>();
        tv.Clip = Clip(10f);
        tv.Loop = true;
        tv.Play();
        _host.Frames(3);

        // Switching off the parent is enough, as the TV is then inactive too. Coming back does not
        // start it again, since PlayOnEnable is not set.
        room.SetActive(false);
        Assert.False(tv.IsPlaying);
        Assert.Contains("Stop:TV", _output.Calls);

        room.SetActive(true);
        Assert.False(tv.IsPlaying);
        tv.Play();
        tv.Enabled = false;
        Assert.False(tv.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_from_the_beginning_each_time_the_object_comes_back()
    {
        var obj = _host.World.CreateObject("Menu");
        // Switched off first, so that the clip and PlayOnEnable are in place before the source is
        // enabled.
        obj.SetActive(false);
        var music = obj.AddComponent<AudioSource>();
        music.Clip = Clip(10f);
        music.PlayOnEnable = true;

        obj.SetActive(true);
        Assert.True(music.IsPlaying);
        _host.Frames(4);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(music.IsPlaying);
        // 0.4 s had been played before; resuming instead of restarting would show that here.
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void Play_restarts_pause_holds_and_stop_rewinds()
    {
        var s = Source("Door", 10f);
        s.Play();
        _host.Frames(3);
        s.Play();
        Assert.Equal(0f, s.Time);

        _host.Frames(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        _host.Frames(5);
        // The five paused frames add nothing to the 0.2 s, and UnPause goes on from there.
        Assert.Equal(0.2f, s.Time, 3);
        s.UnPause();
        _host.Frames(1);
        Assert.Equal(0.3f, s.Time, 3);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Volume_changes_reach_the_device_once_each_scaled_by_the_master_volume()
    {
        var s = Source("Milk", 10f);
        s.Play();
        s.Volume = 0.5f;
        s.Volume = 0.5f;
        _audio.MasterVolume = 0.5f;
        s.Volume = 2f;

        Assert.Equal(1f, s.Volume);
        Assert.Equal(0.5f, s.EffectiveVolume);
        // The second 0.5 changes nothing and is not sent. The master volume makes it 0.5 x 0.5 =
        // 0.25; then 2 is cut to 1, and 1 x 0.5 gives 0.50.
        Assert.Equal(["Start:Milk@0.0", "Volume:Milk=0.50", "Volume:Milk=0.25", "Volume:Milk=0.50"], _output.Calls);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_is_logged_and_does_nothing()
    {
        var empty = _host.World.CreateObject("Empty").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);

        var hidden = Source("Hidden", 1f);
        hidden.SceneObject.SetActive(false);
        hidden.Play();
        Assert.False(hidden.IsPlaying);

        Assert.Contains(_host.World.Log.Recent, l => l.Text.Contains("no clip", StringComparison.Ordinal));
        Assert.Contains(_host.World.Log.Recent, l => l.Text.Contains("cannot play", StringComparison.Ordinal));
        // Both refusals come before the device is touched, so not even a Stop is recorded.
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void The_device_hears_the_end_of_each_frame_and_a_new_device_picks_up_what_plays()
    {
        var s = Source("Music", 10f, loop: true);
        s.Play();
        _host.Frames(3);
        Assert.Equal(3, _output.Frames);

        var next = new RecordingOutput();
        _audio.Output = next;
        Assert.Contains("Stop:Music", _output.Calls);
        // The old device is told to stop, and the new one starts at 0.3 s, the point reached after
        // three frames, not at the beginning.
        Assert.Equal(["Start:Music@0.3"], next.Calls);
    }
}
