using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Casebook;

/// <summary>
/// The Windows build is a windowed program, so a double click opens no console beside the game. Started from a
/// terminal, it writes to that terminal; its output is UTF-8 so the log's Japanese lines are readable.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void Prepare()
    {
        // Output already going to a file or pipe (a script run, a test) is kept as it is.
        if (!Console.IsOutputRedirected) AttachConsole(AttachParentProcess);
        try
        {
            Console.OutputEncoding = System.Text.Encoding.UTF8;
        }
        catch (IOException)
        {
            // No console at all (a double click): nothing is shown, so the encoding does not matter.
        }
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);
}
