using NightNursery.Engine.Logging;

namespace NightNursery.Engine.UI;

/// <summary>A parameterless UI event such as a button's click.</summary>
public sealed class UIEvent : ListenerList<Action>
{
    /// <summary>Calls every listener; failures go to <paramref name="log"/> (or throw without one).</summary>
    public void Invoke(EngineLog? log = null)
    {
        foreach (var l in Snapshot())
        {
            try
            {
                l();
            }
            catch (Exception e) when (log is not null)
            {
                Report(log!, l, e);
            }
        }
    }
}

/// <summary>A UI event that carries a value, such as a slider's new value.</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value, EngineLog? log = null)
    {
        foreach (var l in Snapshot())
        {
            try
            {
                l(value);
            }
            catch (Exception e) when (log is not null)
            {
                Report(log!, l, e);
            }
        }
    }
}
