/*
 * Turns a canvas's object tree into visitor calls. Walk seeds the recursion with the canvas's
 * rectangle, scale and opacity 1 and both flags on; Visit folds in an object's components, reports
 * its graphic, then recurses. Inherited values are passed by value, so a group affects its own
 * object and descendants but not siblings, while the struct visitor goes by reference to keep what
 * it gathers.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Walks a canvas's active objects depth first (parents before children, siblings in order),
/// resolving rectangles, canvas-group opacity and flags on the way down, without allocating.
/// </summary>
internal static class UiTree
{
    public static void Walk<T>(UiCanvas canvas, ref T visitor) where T : struct, IUiVisitor =>
        Visit(canvas.SceneObject, canvas.Rect, 1f, 1f, true, true, isRoot: true, ref visitor);

    private static void Visit<T>(SceneObject obj, Rect rect, float scale, float alpha, bool interactable, bool blocks, bool isRoot, ref T visitor)
        where T : struct, IUiVisitor
    {
        UiGraphic? graphic = null;
        GridLayout? grid = null;
        var components = obj.Components;
        // All components are read before the graphic is reported, so a group listed after it still
        // counts.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case UiCanvas when !isRoot:
                    // A canvas further down draws as a canvas of its own.
                    return;
                case CanvasGroup group:
                    // Nested groups multiply: 0.5 inside 0.5 gives 0.25. A flag once off stays off
                    // further down.
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case UiGraphic g:
                    graphic ??= g;
                    break;
                case GridLayout g:
                    grid ??= g;
                    break;
            }
        }
        if (graphic is not null) visitor.Visit(graphic, rect, scale, alpha, interactable, blocks);
        // Only active children with a UiRect take a cell, so hidden ones leave no gap.
        var cell = 0;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = rect;
            var childScale = scale;
            var placement = child.GetComponent<UiRect>();
            // A grid overrides the child's own placement; without a UiRect the child keeps its
            // parent's rectangle and scale.
            if (placement is not null) childRect = grid is not null ? grid.CellRect(rect, cell++, scale) : placement.Resolve(rect, ref childScale);
            Visit(child, childRect, childScale, alpha, interactable, blocks, isRoot: false, ref visitor);
        }
    }
}
