using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Lets a colour tween fade a canvas group: the colour's alpha is the group's opacity.</summary>
public sealed class CanvasGroupFade(CanvasGroup group) : IColorTarget
{
    public Color Color
    {
        get => Color.White.WithAlpha(group.Alpha);
        set => group.Alpha = value.A;
    }
}
