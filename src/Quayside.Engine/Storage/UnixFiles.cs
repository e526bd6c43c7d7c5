using System.Runtime.InteropServices;

namespace Quayside.Engine.Storage;

/// <summary>
/// The two questions about a path that .NET cannot answer on Linux: what kind of file it is (a pipe or a device
/// must never be opened: the open blocks or the read never ends) and where it really is once every link is followed.
/// </summary>
internal static class UnixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    private const int NoEntry = 2;

    public enum Kind { Missing, Regular, Directory, Other, Unknown }

    /// <summary>The kind of the file at the end of <paramref name="path"/>'s links, and its size; Unknown where the system cannot say.</summary>
    public static Kind KindOf(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        // struct statx is the same on every architecture: stx_mode at 28, stx_size at 40, 256 bytes in all.
        var buffer = new byte[256];
        int rc;
        try
        {
            rc = Statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }
        if (rc != 0) return Marshal.GetLastPInvokeError() == NoEntry ? Kind.Missing : Kind.Unknown;
        int mode = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        size = (long)BitConverter.ToUInt64(buffer, 40);
        return mode switch { RegularType => Kind.Regular, DirectoryType => Kind.Directory, _ => Kind.Other };
    }

    /// <summary>The path with every link followed and every "..", or null when it does not exist or the system cannot say.</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        IntPtr resolved;
        try
        {
            resolved = Realpath(path, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    public enum LockResult { Locked, HeldElsewhere, Failed, Unsupported }

    /// <summary>
    /// Takes the system's exclusive lock on an open file without waiting, whatever the runtime's own file locking is
    /// set to (it can be switched off by an environment variable, and then locks nothing).
    /// </summary>
    public static LockResult TryLock(Microsoft.Win32.SafeHandles.SafeFileHandle handle, out int errno)
    {
        errno = 0;
        if (!OperatingSystem.IsLinux()) return LockResult.Unsupported;
        int rc;
        try
        {
            rc = Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return LockResult.Unsupported;
        }
        if (rc == 0) return LockResult.Locked;
        errno = Marshal.GetLastPInvokeError();
        return errno == WouldBlock ? LockResult.HeldElsewhere : LockResult.Failed;
    }

    private const int LockExclusive = 2, LockNoWait = 4, WouldBlock = 11;

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr Realpath(string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);
}
