using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Shows how near an ultimatum's bite is: a bar that fades in once the wait is <see cref="showFrom"/>
/// over, fills as the wait runs out and reddens toward the end, so the player is warned well before
/// the dark starts feeding. A kill empties it again.
/// </summary>
public class UltimatumMeter : Behaviour
{
    public AttackOrDie? ultimatum;
    public UiImage? fill;
    public CanvasGroup? group;
    /// <summary>Share of the wait after which the meter shows.</summary>
    public float showFrom = 0.4f;
    public Color calmColour = Color.FromHex(0x3A6A78);
    public Color hungryColour = Color.FromHex(0xE0301E);

    protected override void Update()
    {
        if (!ultimatum.Exists()) return;
        var hunger = ultimatum.IsActiveAndEnabled ? ultimatum.Hunger : 0f;
        if (group.Exists()) group.Alpha = Scalar.InverseLerp(showFrom, showFrom + 0.1f, hunger);
        if (!fill.Exists()) return;
        fill.FillAmount = hunger;
        fill.Color = Color.Lerp(calmColour, hungryColour, Scalar.InverseLerp(showFrom, 1f, hunger));
    }
}
