using Raylib_cs;

namespace Stonewake.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) Console.Error.WriteLine($"Stonewake: could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
