/*
 * Gives a test a folder of its own: the GUID name is set before the constructor body creates it,
 * and a failed delete is ignored.
 */
namespace NightNursery.Game.Tests.Core;

/// <summary>A fresh folder under the temp path, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nn-core-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
