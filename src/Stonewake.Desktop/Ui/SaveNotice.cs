namespace Stonewake.Desktop.Ui;

/// <summary>
/// The short line shown over the game when the preferences could not be written: what failed,
/// and that play goes on. It shows for a few seconds after each failure.
/// </summary>
public sealed class SaveNotice
{
    public const double ShowSeconds = 5.0;

    private double _until = double.NegativeInfinity;

    /// <summary>The line to show, or empty.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>A save failed at <paramref name="now"/> (seconds) for <paramref name="reason"/>.</summary>
    public void Failed(string reason, double now)
    {
        Text = $"Settings could not be saved ({reason.TrimEnd('.')}). The game goes on; they are kept until it ends.";
        _until = now + ShowSeconds;
    }

    /// <summary>Whether the notice shows at <paramref name="now"/>.</summary>
    public bool IsShown(double now) => now < _until;
}
