using System.Diagnostics;

namespace Stonewake.Engine.App;

/// <summary>
/// Hands an address to the platform's opener (xdg-open, open, explorer) as a single argument,
/// never through a shell.
/// </summary>
public sealed class SystemBrowserLauncher : IUrlLauncher
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
