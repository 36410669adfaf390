namespace NightNursery.Engine.Core;

/// <summary>
/// The values behind the game's class-wide <c>Static</c> fields, kept per world. A component
/// registers itself in its own world; readers see the value of the world running on this thread, so
/// two worlds in one process never see each other's components. A value stays until the next one
/// of its kind registers (or it clears itself), as scene components expect of one another.
/// </summary>
public sealed class SceneStatics
{
    private readonly Dictionary<Type, object> _values = [];

    public T? Get<T>() where T : class => _values.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void Set<T>(T? value) where T : class
    {
        if (value is null) _values.Remove(typeof(T));
        else _values[typeof(T)] = value;
    }

    /// <summary>Clears the slot only if it still holds <paramref name="value"/> (a newer one stays).</summary>
    public void Clear<T>(T value) where T : class
    {
        if (_values.TryGetValue(typeof(T), out var v) && ReferenceEquals(v, value)) _values.Remove(typeof(T));
    }
}

/// <summary>
/// Typed access to the running world's slot: <c>public static GamePlayScript? Static =&gt; SceneStatic&lt;GamePlayScript&gt;.Value;</c>
/// with <c>World.Statics.Set(this)</c> in the component's create step.
/// </summary>
public static class SceneStatic<T> where T : class
{
    public static T? Value => World.CurrentOrNull?.Statics.Get<T>();
}
