using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// A node of the scene tree: name, tag, active flag, children, a layout rectangle
/// (anchors in the parent, 0..1 with y down, plus pixel offsets) and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object's root belongs to, if any.</summary>
    public Scene? Scene => Root.ownerScene;
    internal Scene? ownerScene;
    public GameEngine? Engine => Scene?.Engine;

    public SceneObject Root { get { var o = this; while (o.Parent != null) o = o.Parent; return o; } }

    // Layout.
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 OffsetMin { get; set; } = Vector2.Zero;
    public Vector2 OffsetMax { get; set; } = Vector2.Zero;
    /// <summary>Scale about the rectangle's centre (animations).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>Extra translation in pixels (animations).</summary>
    public Vector2 Translation { get; set; } = Vector2.Zero;
    /// <summary>Height used when this object sits in a vertical stack; null means its own offsets decide.</summary>
    public float? StackHeight { get; set; }
    /// <summary>Drawn and hit-tested above the scene (modal panels, open dropdown lists), unclipped.</summary>
    public bool Overlay { get; set; }
    /// <summary>Laid out against the whole canvas instead of the parent (screen-wide blockers).</summary>
    public bool ScreenSpace { get; set; }

    /// <summary>
    /// Children are laid out in a column this wide centred in the rectangle (a reference-width design
    /// on a wider canvas); null lays them out across the whole rectangle.
    /// </summary>
    public float? ColumnWidth { get; set; }
    /// <summary>How the children take a height shorter than designed (a wide canvas under 800 high).</summary>
    public ShortFit ShortFit { get; set; }
    /// <summary>Where a fold starts in this object's design (null: 200 above its bottom, or a third of its height).</summary>
    public float? FoldLine { get; set; }
    /// <summary>In a vertical stack, the stack height grows with the text scale (rows that hold text).</summary>
    public bool GrowsWithText { get; set; }

    /// <summary>Rectangle on the canvas as of the last layout.</summary>
    public Rect WorldRect { get; internal set; }
    internal Rect? clip;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (value && ActiveInHierarchy) Scene?.AwakeTree(this);
    }

    /// <summary>Places the object at a fixed rectangle relative to its parent's top-left corner.</summary>
    public SceneObject SetRect(float x, float y, float w, float h)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.Zero;
        OffsetMin = new(x, y); OffsetMax = new(x + w, y + h);
        return this;
    }

    /// <summary>Stretches the object over its parent with the given insets.</summary>
    public SceneObject Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        OffsetMin = new(left, top); OffsetMax = new(-right, -bottom);
        return this;
    }

    /// <summary>Height of the rectangle when the vertical anchors coincide.</summary>
    public float FixedHeight => OffsetMax.Y - OffsetMin.Y;

    public void AddChild(SceneObject child)
    {
        if (child.Parent != null) child.Parent.children.Remove(child);
        else child.ownerScene?.RemoveRoot(child);
        child.Parent = this;
        children.Add(child);
        if (child.ActiveInHierarchy) Scene?.AwakeTree(child);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public SceneObject CreateChild(string name)
    {
        var c = new SceneObject(name);
        AddChild(c);
        return c;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        if (ActiveInHierarchy && Scene != null) Scene.AwakeComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>First component of the type on this object or a descendant, active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Descendant (or self) with the name, inactive ones included.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var o in SelfAndDescendants()) if (o.Name == name) return o;
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent) if (o == other) return true;
        return false;
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    /// <summary>Copies the scalar state of this object onto a fresh one (used by instantiation).</summary>
    internal SceneObject CloneShallow()
    {
        return new SceneObject(Name)
        {
            Tag = Tag, activeSelf = activeSelf, AnchorMin = AnchorMin, AnchorMax = AnchorMax,
            OffsetMin = OffsetMin, OffsetMax = OffsetMax, Scale = Scale, Translation = Translation,
            StackHeight = StackHeight, Overlay = Overlay, ScreenSpace = ScreenSpace,
            ColumnWidth = ColumnWidth, GrowsWithText = GrowsWithText, ShortFit = ShortFit, FoldLine = FoldLine,
        };
    }

    internal void AttachCloned(Component c)
    {
        c.GameObject = this;
        components.Add(c);
    }

    internal void AttachClonedChild(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }
}
