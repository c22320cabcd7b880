using System.Runtime.InteropServices;

namespace Maplewood.Desktop;

/// <summary>
/// Whether the X display named in DISPLAY answers, asked before the window library is started: a display that
/// does not answer would otherwise take the process down inside it.
/// </summary>
internal static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";

    /// <summary>
    /// True when a connection to <paramref name="display"/> opens (and it is closed again); true as well where
    /// libX11 is not there to ask, so that the window library's own check decides.
    /// </summary>
    public static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
