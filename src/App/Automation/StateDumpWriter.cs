using System.Text.Json;
using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>Writes the state dump as JSON, atomically, for tools outside the process.</summary>
internal sealed class StateDumpWriter(World world, string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public void Write()
    {
        try
        {
            var dump = StateDumpBuilder.Build(world);
            AtomicFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(dump, StateDumpJson.Default.StateDump));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"state dump {Path} could not be written: {e.Message}");
        }
    }
}
