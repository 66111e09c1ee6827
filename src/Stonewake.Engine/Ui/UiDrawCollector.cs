/*
 * Turns the graphics that UiTree.Walk visits into draw items, appended in visit order.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>Appends each visible graphic to a draw list, in pixels.</summary>
internal readonly struct UiDrawCollector(List<UiDrawItem> items, float scale) : IUiVisitor
{
    public void Visit(UiGraphic graphic, Rect rect, float shrink, float alpha, bool interactable, bool blocksRaycasts)
    {
        if (!graphic.Enabled) return;
        var color = graphic.Resolve(alpha, interactable);
        // Tested after tint and group opacity, so a group alpha of 0 adds no item.
        if (color.A <= 0f) return;
        items.Add(new UiDrawItem(graphic, UiLayout.ToPixels(rect, scale), color, scale * shrink));
    }
}
