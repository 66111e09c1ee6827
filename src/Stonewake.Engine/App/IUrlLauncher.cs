namespace Stonewake.Engine.App;

/// <summary>Opens a checked http or https address in the system browser, without a shell.</summary>
public interface IUrlLauncher
{
    void Open(Uri address);
}
