namespace Kelmarith.Engine;

/// <summary>The value of a slider or dropdown: its range, the step of one increment, and the value as words.</summary>
public sealed record AccessibleValue(double Minimum, double Maximum, double Current, double Step, string Text);
