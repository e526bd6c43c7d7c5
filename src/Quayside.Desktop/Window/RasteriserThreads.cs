using System.Runtime.InteropServices;

namespace Quayside.Desktop.Window;

/// <summary>
/// On a machine without a graphics card the frame is drawn by Mesa's software rasteriser, which starts one drawing
/// thread per core. Past a few threads they mostly wait on each other: a frame of ours takes as long on 4 threads as on
/// 15, for a fifth more processor time. So, unless the player has chosen (LP_NUM_THREADS), the game asks for at most 4.
/// A graphics card's driver ignores the setting.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the variable for this process, before the window loads the driver; returns the count chosen.</summary>
    public static int? Limit()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return null;
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change here.
        if (OperatingSystem.IsLinux() && SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0) return null;
        Environment.SetEnvironmentVariable(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return threads;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
