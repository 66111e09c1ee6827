using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Keeps an image's fill the same as another's: a second view of a cooldown sweep.</summary>
public sealed class MirrorFill : Behaviour
{
    public UiImage? Source { get; set; }

    public UiImage? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Source.Exists() && Target.Exists()) Target.FillAmount = Source.FillAmount;
    }
}
