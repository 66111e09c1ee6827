using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>Rectangle resolution for one element on its own (the tree walk does the same for all at once).</summary>
internal static class UiLayout
{
    private static readonly Rect DefaultCanvas = new(0f, 0f, 1280f, 720f);

    public static Rect ToPixels(Rect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    /// <summary>The rectangle of an object in reference units: its canvas, its placement in its parent, or its parent's.</summary>
    public static Rect RectOf(SceneObject obj) => Resolve(obj).Rect;

    /// <summary>The rectangle and the shrink of fitted ancestors that applies inside it.</summary>
    private static (Rect Rect, float Scale) Resolve(SceneObject obj)
    {
        var canvas = obj.GetComponent<UiCanvas>();
        if (canvas is not null) return (canvas.Rect, 1f);
        var parent = obj.Transform.Parent?.SceneObject;
        var (parentRect, scale) = parent is null ? (DefaultCanvas, 1f) : Resolve(parent);
        var placement = obj.GetComponent<UiRect>();
        if (placement is null) return (parentRect, scale);
        var grid = parent?.GetComponent<GridLayout>();
        if (grid is not null) return (grid.CellRect(parentRect, CellIndex(parent!, obj), scale), scale);
        var rect = placement.Resolve(parentRect, ref scale);
        return (rect, scale);
    }

    /// <summary>Whether every canvas group above (and on) the object lets it be used.</summary>
    public static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>The product of the opacities of every canvas group above (and on) the object.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null) alpha *= group.Alpha;
        }
        return alpha;
    }

    private static int CellIndex(SceneObject parent, SceneObject child)
    {
        var index = 0;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var sibling = parent.Transform.GetChild(i);
            if (sibling.SceneObject == child) return index;
            if (sibling.SceneObject.ActiveInHierarchy && sibling.SceneObject.GetComponent<UiRect>() is not null) index++;
        }
        return index;
    }
}
