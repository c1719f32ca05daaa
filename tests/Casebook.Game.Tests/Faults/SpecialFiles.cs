using System.Runtime.InteropServices;

namespace Casebook.Game.Tests.Faults;

/// <summary>Special files for fault tests: named pipes, and links to devices.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; opening it for reading blocks until a writer comes.</summary>
    public static string Fifo(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
