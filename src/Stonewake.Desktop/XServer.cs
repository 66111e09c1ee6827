using System.Runtime.InteropServices;

namespace Stonewake.Desktop;

/// <summary>Asks the X library whether an X server accepts a connection.</summary>
internal static partial class XServer
{
    private const string Library = "libX11.so.6";

    /// <summary>True when a connection to <paramref name="display"/> opens (it is closed again at once).</summary>
    public static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot reach an X server either.
            return false;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
