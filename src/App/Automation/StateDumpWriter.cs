using System.Text.Json;
using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>Writes the state dump as JSON, atomically, for tools outside the process. A dump that cannot be written is reported (the first time) and counted.</summary>
internal sealed class StateDumpWriter(World world, string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Dumps that could not be written.</summary>
    public int Failures { get; private set; }

    public void Write()
    {
        try
        {
            var dump = StateDumpBuilder.Build(world);
            AtomicFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(dump, StateDumpJson.Default.StateDump));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // said once; the count tells the exit code
            if (Failures++ == 0) world.Log.Error($"state dump {Path} could not be written: {e.Message}");
        }
    }
}
