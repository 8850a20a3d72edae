/*
 * Keeps handlers, duplicates included, and calls them in the order added, with no argument or with
 * one.
 */
namespace Kelmarith.Engine;

/// <summary>A list of handlers bound in a layout, invoked in order.</summary>
public sealed class UIEvent : IRemappable
{
    private readonly List<Action> handlers = new();

    public int Count => handlers.Count;
    public void AddListener(Action a) => handlers.Add(a);
    public void RemoveAll() => handlers.Clear();
    /// <summary>
    /// Iterates over a snapshot, so a handler may add or remove listeners; the change shows at the
    /// next Invoke. An exception skips the remaining handlers.
    /// </summary>
    public void Invoke() { foreach (var h in handlers.ToArray()) h(); }

    object IRemappable.CloneRemapped(Func<object, object> remap)
    {
        var e = new UIEvent();
        // The clone gets its own list, so listeners added later to one do not reach the other.
        foreach (var h in handlers) e.handlers.Add((Action)remap(h));
        return e;
    }
}

/// <summary>A handler list with one argument.</summary>
public sealed class UIEvent<T> : IRemappable
{
    private readonly List<Action<T>> handlers = new();

    public int Count => handlers.Count;
    public void AddListener(Action<T> a) => handlers.Add(a);
    public void RemoveAll() => handlers.Clear();
    public void Invoke(T value) { foreach (var h in handlers.ToArray()) h(value); }

    object IRemappable.CloneRemapped(Func<object, object> remap)
    {
        var e = new UIEvent<T>();
        // A remap result of another delegate type makes this cast throw.
        foreach (var h in handlers) e.handlers.Add((Action<T>)remap(h));
        return e;
    }
}
