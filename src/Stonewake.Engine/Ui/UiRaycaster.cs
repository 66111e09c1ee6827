using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>Finds the last-drawn (topmost) raycast target containing a point in reference units.</summary>
internal struct UiRaycaster(Vector2 point) : IUiVisitor
{
    public UiGraphic? Result { get; private set; }

    public void Visit(UiGraphic graphic, Rect rect, float scale, float alpha, bool interactable, bool blocksRaycasts)
    {
        if (blocksRaycasts && graphic.RaycastTarget && graphic.Enabled && rect.Contains(point)) Result = graphic;
    }
}
