namespace Kelmarith.Scheduling;

/// <summary>
/// The choices that shape intervals but not memory: the recall wanted when a question falls due, and the
/// exam day no interval may pass (none when not set).
/// </summary>
public sealed record SchedulerOptions(double Retention = SchedulerOptions.DefaultRetention, DateTime? ExamDay = null)
{
    public const double DefaultRetention = 0.90;

    public static readonly SchedulerOptions Default = new();
}
