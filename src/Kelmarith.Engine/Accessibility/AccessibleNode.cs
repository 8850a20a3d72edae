namespace Kelmarith.Engine;

/// <summary>
/// One node of the accessible tree as of one frame: immutable, so a host may read it from any thread.
/// <see cref="Id"/> stays the same for the same scene object from frame to frame.
/// </summary>
public sealed class AccessibleNode
{
    internal AccessibleNode(int id, AccessibleRole role, string name)
    {
        Id = id;
        Role = role;
        Name = name;
    }

    public int Id { get; }
    public AccessibleRole Role { get; }
    public string Name { get; }
    public string Description { get; internal set; } = "";
    public AccessibleStates States { get; internal set; }
    public AccessibleValue? Value { get; internal set; }
    /// <summary>The node's rectangle on the reference canvas.</summary>
    public Rect Bounds { get; internal set; }
    /// <summary>The actions a screen reader may ask for: "click", "toggle", "increment", "decrement".</summary>
    public IReadOnlyList<string> Actions { get; internal set; } = [];
    /// <summary>The text to read as text (labels); null when the node has none.</summary>
    public string? Text { get; internal set; }
    /// <summary>The scene object's name, for hosts and tests; empty for the frame.</summary>
    public string ObjectName { get; internal set; } = "";
    public AccessibleNode? Parent { get; private set; }
    public IReadOnlyList<AccessibleNode> Children => children;

    private readonly List<AccessibleNode> children = new();

    internal void Add(AccessibleNode child)
    {
        child.Parent = this;
        children.Add(child);
    }

    public int IndexInParent => Parent == null ? -1 : Parent.children.IndexOf(this);

    public bool Has(AccessibleStates s) => (States & s) == s;

    public IEnumerable<AccessibleNode> SelfAndAncestors()
    {
        for (var n = this; n != null; n = n.Parent) yield return n;
    }

    public IEnumerable<AccessibleNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    public override string ToString() => $"{Role} '{Name}'";
}
