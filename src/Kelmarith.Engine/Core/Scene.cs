namespace Kelmarith.Engine;

/// <summary>The objects of the screen on show, plus the objects kept across screens.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(GameEngine engine, string name) { Engine = engine; Name = name; }

    public GameEngine Engine { get; }
    public string Name { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Roots of the screen and then the kept objects, in tree order.</summary>
    public IEnumerable<SceneObject> AllRoots => roots.Concat(Engine.KeptObjects);

    /// <summary>Creates a root object of this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(name);
        AddRoot(o);
        return o;
    }

    public void AddRoot(SceneObject o)
    {
        o.DetachFromParent();
        if (o.ownerScene == this && roots.Contains(o)) return;
        o.ownerScene?.RemoveRoot(o);
        o.ownerScene = this;
        roots.Add(o);
        if (o.ActiveInHierarchy) AwakeTree(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        if (o.ownerScene == this) o.ownerScene = null;
    }

    /// <summary>Every object in tree order, inactive ones included.</summary>
    public IEnumerable<SceneObject> AllObjects() => AllRoots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<SceneObject> ActiveObjects() => AllObjects().Where(o => o.ActiveInHierarchy);

    /// <summary>First active object with the name.</summary>
    public SceneObject? Find(string name) => ActiveObjects().FirstOrDefault(o => o.Name == name);

    public SceneObject? FindIncludingInactive(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>First active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag) => ActiveObjects().FirstOrDefault(o => o.Tag == tag);

    public T? FindObjectOfType<T>() where T : class =>
        ActiveObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    public IEnumerable<T> FindObjectsOfType<T>() where T : class =>
        ActiveObjects().SelectMany(o => o.GetComponents<T>());

    /// <summary>Deep copy of the template as a child of the parent; references inside the copy point into the copy.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        var copy = Instantiator.Clone(template);
        if (parent != null) parent.AddChild(copy); else AddRoot(copy);
        return copy;
    }

    /// <summary>Removes the object and its subtree, calling OnDestroy on its behaviours.</summary>
    public void Destroy(SceneObject o)
    {
        foreach (var d in o.SelfAndDescendants().Reverse()) DestroyComponents(d);
        if (o.Parent != null) o.DetachFromParent();
        else { RemoveRoot(o); Engine.ForgetKept(o); }
    }

    internal void DestroyAll()
    {
        foreach (var r in roots.ToArray()) Destroy(r);
        roots.Clear();
    }

    private static void DestroyComponents(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c.awoken && c is Behaviour b) b.OnDestroy();
            c.OnDestroyInternal();
        }
    }

    /// <summary>While a screen is being built, awakening waits until the builder has wired everything.</summary>
    internal bool Building { get; set; }

    internal void AwakeTree(SceneObject o)
    {
        if (Building) return;
        foreach (var d in o.SelfAndDescendants())
        {
            if (!d.ActiveInHierarchy) continue;
            foreach (var c in d.Components.ToArray()) AwakeComponent(c);
        }
    }

    internal void AwakeComponent(Component c)
    {
        if (Building || c.awoken || c.destroyed) return;
        c.awoken = true;
        c.OnAwakeInternal();
        if (c is Behaviour b) b.Awake();
    }
}
