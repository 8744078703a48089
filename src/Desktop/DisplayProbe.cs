using System.Runtime.InteropServices;

namespace Woodsmash.Desktop;

/// <summary>Tells whether a window can be opened at all, so a missing display is a message rather than a crash.</summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise one line saying what is missing.</summary>
    public static string? FindProblem()
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session or under xvfb-run"
                : null;
        }

        // A DISPLAY naming a server that is gone crashes GLFW just the same: ask X first.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            return $"cannot open the display '{x11}': libX11 is not installed";
        }

        // Stays loaded: GLFW opens the same library next, and unloading Xlib is not worth the risk.
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            return $"cannot open the display '{x11}': no X server answers there";
        }

        close(connection);
        return null;
    }
}
