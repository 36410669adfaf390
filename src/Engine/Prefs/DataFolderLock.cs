namespace NightNursery.Engine.Prefs;

/// <summary>
/// One running copy of the game per data folder: a lock file in the folder, held open and locked for
/// as long as the game runs. The operating system lets go of it when the process ends, however it
/// ends (a crash or a kill included), so a stale lock never keeps the player out. A second copy on the
/// same folder cannot take it and is told so; copies on folders of their own never meet.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldByAnother"/> set when another copy holds it;
    /// null without it when the lock cannot be made at all (a folder that cannot be written): the game
    /// then runs unlocked, since it saves nothing there either.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDirectory, out bool heldByAnother, out string? problem)
    {
        heldByAnother = false;
        problem = null;
        string path;
        try
        {
            path = DataFile.Prepare(dataDirectory, FileName, null);
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            // FileShare.None is an exclusive lock on the open file, which the system drops with the process
            // unbuffered: nothing is left to flush at quit, when the disk may be full
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WritePid(stream);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (File.Exists(path) && IsSharingViolation(e))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // the lock goes with the handle all the same
        }
    }

    private static void WritePid(FileStream stream)
    {
        // for a person looking: which process holds it
        try
        {
            stream.SetLength(0);
            byte[] text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // a full disk: the lock holds all the same
        }
    }

    private static bool IsSharingViolation(IOException e) =>
        e.HResult is 32 or 33 or unchecked((int)0x80070020) or unchecked((int)0x80070021) || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);
}
