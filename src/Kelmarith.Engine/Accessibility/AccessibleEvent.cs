namespace Kelmarith.Engine;

/// <summary>
/// A change a screen reader is told about. <see cref="Child"/> and <see cref="Index"/> say which child came
/// or went and where; <see cref="State"/> and <see cref="On"/> which state turned how; <see cref="Text"/> carries
/// an announcement, a screen's title, or the text a changed label had before.
/// </summary>
public sealed record AccessibleEvent(AccessibleEventKind Kind, AccessibleNode Node)
{
    public AccessibleNode? Child { get; init; }
    public int Index { get; init; }
    public AccessibleStates State { get; init; }
    public bool On { get; init; }
    public string Text { get; init; } = "";
}
