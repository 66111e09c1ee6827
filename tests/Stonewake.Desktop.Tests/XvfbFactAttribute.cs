namespace Stonewake.Desktop.Tests;

/// <summary>A test that needs a virtual display: skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!ProgramRun.HasXvfb()) Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so the program cannot open a window here.";
    }
}
