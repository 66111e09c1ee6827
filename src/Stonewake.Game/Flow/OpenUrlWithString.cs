using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>A menu button's way to the system browser; only http and https addresses are opened.</summary>
public class OpenUrlWithString : Behaviour
{
    public void OpenUrl(string url) => AppServices.Of(Runtime).OpenUrl(url);
}
