/*
 * Supplies local time; Today derives from Now, so implementers need only Now.
 */
namespace Kelmarith.Engine;

/// <summary>Local calendar time.</summary>
public interface ICalendarClock
{
    DateTime Now { get; }
    DateTime Today => Now.Date;
}
