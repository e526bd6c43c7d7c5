using Quayside.Desktop.Window;

namespace Quayside.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"quayside: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Opening a window without a display kills the process outright, so ask first.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("quayside: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run.");
            return 3;
        }
        return new DesktopWindow(options).Run();
    }
}
