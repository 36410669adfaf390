/*
 * Turns the calls made on an audio output into lines of text in call order, so a test can compare
 * them as a list. Frame ends are only counted, which keeps them out of that list.
 */
using NightNursery.Engine.Audio;

namespace NightNursery.Engine.Tests.AudioTests;

/// <summary>Writes down what the audio model told the device, as "Start:Music".</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];
    public int Frames { get; private set; }

    /// <summary>
    /// A start also carries the source's time to one decimal, so its entry is longer than the
    /// summary's sample.
    /// </summary>
    public void Start(AudioSource source) => Calls.Add($"Start:{source.Name}@{source.Time:F1}");
    public void Stop(AudioSource source) => Calls.Add($"Stop:{source.Name}");
    public void Pause(AudioSource source) => Calls.Add($"Pause:{source.Name}");
    public void Resume(AudioSource source) => Calls.Add($"Resume:{source.Name}");
    public void SetVolume(AudioSource source, float volume) => Calls.Add($"Volume:{source.Name}={volume:F2}");
    public void EndFrame() => Frames++;
}
