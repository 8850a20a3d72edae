namespace Kelmarith.Engine;

/// <summary>Base of everything that hangs on a scene object.</summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool destroyed;

    public SceneObject GameObject { get; internal set; } = null!;

    public string Name => GameObject.Name;

    /// <summary>The engine this component runs in; only valid once its object is in a scene.</summary>
    public GameEngine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene");

    /// <summary>True once the object belongs to a scene, so <see cref="Engine"/> can be used.</summary>
    public bool IsInScene => GameObject.Engine != null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    internal Component ShallowClone() => (Component)MemberwiseClone();

    internal virtual void OnAwakeInternal() { }

    internal virtual void OnDestroyInternal() { }
}
