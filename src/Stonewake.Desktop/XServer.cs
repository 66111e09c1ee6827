using System.Runtime.InteropServices;

namespace Stonewake.Desktop;

/// <summary>Asks the X library whether an X server accepts a connection.</summary>
internal static partial class XServer
{
    private const string Library = "libX11.so.6";
    private const string C = "libc";
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>True when a connection to <paramref name="display"/> opens (it is closed again at once).</summary>
    public static bool Answers(string display)
    {
        // The X library prints a refusing server's reason itself; the game says what is wrong in its own one line.
        var savedError = dup(StandardError);
        var quiet = open("/dev/null", WriteOnly);
        if (savedError >= 0 && quiet >= 0) _ = dup2(quiet, StandardError);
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
        finally
        {
            if (savedError >= 0 && quiet >= 0) _ = dup2(savedError, StandardError);
            if (quiet >= 0) _ = close(quiet);
            if (savedError >= 0) _ = close(savedError);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(C)]
    private static partial int dup(int descriptor);

    [LibraryImport(C)]
    private static partial int dup2(int descriptor, int target);

    [LibraryImport(C, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport(C)]
    private static partial int close(int descriptor);
}
