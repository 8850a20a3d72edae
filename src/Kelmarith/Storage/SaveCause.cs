using Microsoft.Data.Sqlite;

namespace Kelmarith.Storage;

/// <summary>Why a write failed, in the user's words, with what the user can do about it.</summary>
public static class SaveCause
{
    private const int EnoSpace = 28, EnoQuota = 122, ErofsReadOnly = 30, EaccesDenied = 13, EpermNotAllowed = 1;
    private const int WinDiskFull = 112, WinHandleDiskFull = 39, WinAccessDenied = 5, WinWriteProtect = 19;
    private const int SqliteFull = 13, SqliteReadOnly = 8, SqlitePerm = 3, SqliteCantOpen = 14;

    public enum Kind
    {
        DiskFull,
        ReadOnly,
        Other,
    }

    public static Kind Of(Exception e)
    {
        if (e is UnauthorizedAccessException) return Kind.ReadOnly;
        if (e is SqliteException s)
        {
            return s.SqliteErrorCode switch
            {
                SqliteFull => Kind.DiskFull,
                SqliteReadOnly or SqlitePerm or SqliteCantOpen => Kind.ReadOnly,
                _ => Kind.Other,
            };
        }
        // The system's error number is the low word of the result on every platform this app runs on.
        var code = e.HResult & 0xFFFF;
        if (e is IOException && code is EnoSpace or EnoQuota or WinDiskFull or WinHandleDiskFull) return Kind.DiskFull;
        if (e is IOException && code is ErofsReadOnly or EaccesDenied or EpermNotAllowed or WinAccessDenied or WinWriteProtect)
            return Kind.ReadOnly;
        return e.InnerException is { } inner ? Of(inner) : Kind.Other;
    }

    /// <summary>"the disk is full", or the like, for "... could not be saved: CAUSE."</summary>
    public static string Words(Exception e, string what) => Of(e) switch
    {
        Kind.DiskFull => "the disk is full",
        Kind.ReadOnly => "the " + what + " is read-only or not yours to change",
        _ => "the disk could not be written (" + e.Message + ")",
    };

    /// <summary>What brings the save through, for "...; REMEDY and they are saved again."</summary>
    public static string Remedy(Exception e, string what) => Of(e) switch
    {
        Kind.DiskFull => "free some space",
        Kind.ReadOnly => "make the " + what + " writable",
        _ => "check the disk",
    };
}
