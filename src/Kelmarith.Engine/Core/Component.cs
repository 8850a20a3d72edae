namespace Kelmarith.Engine;

/// <summary>Base of everything that hangs on a scene object.</summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool destroyed;

    public SceneObject GameObject { get; internal set; } = null!;

    public string Name => GameObject.Name;

    public GameEngine? Engine => GameObject.Engine;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    internal Component ShallowClone() => (Component)MemberwiseClone();

    internal virtual void OnAwakeInternal() { }

    internal virtual void OnDestroyInternal() { }
}
