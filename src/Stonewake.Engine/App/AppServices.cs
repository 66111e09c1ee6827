using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>Application-level requests the host acts on: quit, target frame rate, opening a web address.</summary>
public sealed class AppServices
{
    private readonly WarningLog _log;

    public AppServices(WarningLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The runtime's application services, created on first use.</summary>
    public static AppServices Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new AppServices(rt.Log));
    }

    /// <summary>The rate every scene starts with: left to the platform.</summary>
    public const int DefaultTargetFrameRate = -1;

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform. A scene switch restores the default.</summary>
    public int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens checked addresses; the desktop program sets one. Without it addresses are logged and not opened.</summary>
    public IUrlLauncher? UrlLauncher { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the system browser. Anything else is logged and refused.</summary>
    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryAccept(address, out var uri, out var reason))
        {
            _log.Warning($"Refused to open '{address}': {reason}.");
            return false;
        }
        if (UrlLauncher is null)
        {
            _log.Warning($"Cannot open '{uri}': no browser is available here.");
            return false;
        }
        try
        {
            UrlLauncher.Open(uri!);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Opening '{uri}' failed: {e.Message}.");
            return false;
        }
    }
}
