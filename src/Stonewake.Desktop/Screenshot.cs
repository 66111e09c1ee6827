using Raylib_cs;

namespace Stonewake.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Null when the file was written; otherwise the one line saying why not.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Stonewake: could not write the screenshot to {path}: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"Stonewake: could not write the screenshot to {full}.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
