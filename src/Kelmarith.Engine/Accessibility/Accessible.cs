namespace Kelmarith.Engine;

/// <summary>
/// What the app tells a screen reader about an object where its captions are not enough: a name (a
/// badge's "57%"), a description (a diagram's), a role, or that the object is decoration to leave out.
/// </summary>
public sealed class Accessible : Component
{
    public string? AccessibleName { get; set; }
    public string? Description { get; set; }
    public AccessibleRole? Role { get; set; }
    /// <summary>Decoration: the object and everything under it stay out of the accessible tree.</summary>
    public bool Hidden { get; set; }
}
