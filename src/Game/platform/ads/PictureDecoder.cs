using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// Decodes downloaded pictures off the main thread: a few at once (each decode holds its whole
/// picture in memory), within a total budget of texture memory for every picture it made, and each
/// scaled down to the size it is drawn at. Completions run on the main thread.
/// </summary>
public sealed class PictureDecoder
{
    public const int DefaultAtOnce = 2;
    public const long DefaultBudgetBytes = 32L * 1024 * 1024;

    private readonly SemaphoreSlim _gate;
    private long _spent;
    private int _running;
    private int _peak;

    public PictureDecoder(int atOnce = DefaultAtOnce, long budgetBytes = DefaultBudgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atOnce, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(budgetBytes, 0);
        _gate = new SemaphoreSlim(atOnce, atOnce);
        AtOnce = atOnce;
        BudgetBytes = budgetBytes;
    }

    public int AtOnce { get; }

    public long BudgetBytes { get; }

    /// <summary>Texture memory of the pictures made so far.</summary>
    public long SpentBytes => Interlocked.Read(ref _spent);

    /// <summary>The most decodes that ever ran at the same time.</summary>
    public int PeakAtOnce => Volatile.Read(ref _peak);

    /// <summary>
    /// Decodes <paramref name="bytes"/> on a worker (waiting its turn), then calls <paramref name="done"/>
    /// on <paramref name="mainThread"/> with the texture, or null and why.
    /// </summary>
    public void Decode(byte[]? bytes, int drawnSide, MainThreadQueue mainThread, Action<Texture2D?, string> done)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(done);
        _ = Task.Run(async () =>
        {
            Texture2D? texture = null;
            string why;
            await _gate.WaitAsync().ConfigureAwait(false);
            try
            {
                int now = Interlocked.Increment(ref _running);
                for (int peak = Volatile.Read(ref _peak); now > peak && Interlocked.CompareExchange(ref _peak, now, peak) != peak; peak = Volatile.Read(ref _peak)) { }
                if (SpentBytes >= BudgetBytes) why = Spent();
                else texture = PngPicture.Decode(bytes, out why, drawnSide);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
                _gate.Release();
            }
            if (texture is not null)
            {
                long cost = PngPicture.TextureBytes(texture.Width, texture.Height);
                if (Interlocked.Add(ref _spent, cost) > BudgetBytes)
                {
                    Interlocked.Add(ref _spent, -cost);
                    texture = null;
                    why = Spent();
                }
            }
            mainThread.Post(() => done(texture, why));
        });
    }

    private string Spent() => $"the pictures' memory budget of {BudgetBytes} bytes is spent";
}
