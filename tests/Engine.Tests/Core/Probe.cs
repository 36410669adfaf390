/*
 * Writes its life-cycle steps as "Id:step" into a journal that probes can share, which shows their
 * order across objects. Set Id and Journal in the initializer, since creation can run inside
 * AddComponent. An entry is written before the optional action, so it stays even if that action
 * throws or destroys the object.
 */
using System.Collections;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Core;

/// <summary>A behaviour that writes each life-cycle step it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Id { get; set; } = "";
    public Action<Probe>? OnFrameAction { get; set; }
    public Action<Probe>? OnCreateAction { get; set; }

    private void Note(string step) => Journal.Add($"{Id}:{step}");

    protected internal override void OnCreate() { Note("create"); OnCreateAction?.Invoke(this); }
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() { Note("frame"); OnFrameAction?.Invoke(this); }
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnApplicationQuit() => Note("quit");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");

    public void Mark() => Note("mark");

    /// <summary>
    /// Notes step0, step1 and so on before yielding each wait, then "end" once the last has passed.
    /// With no waits it notes only "end".
    /// </summary>
    public IEnumerator Steps(params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            Note($"step{i}");
            yield return waits[i];
        }
        Note("end");
    }
}
