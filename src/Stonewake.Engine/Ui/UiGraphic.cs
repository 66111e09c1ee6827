using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Something a canvas draws in its object's rectangle. Disabling it hides it (its children still
/// draw); deactivating the object hides the branch.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    /// <summary>The base colour; buttons tint it and canvas groups fade it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or toggle whose state tints this graphic, if any.</summary>
    internal UiSelectable? TintSource { get; set; }

    /// <summary>The rectangle in reference units of its canvas.</summary>
    public Rect Rect => UiLayout.RectOf(SceneObject);

    /// <summary>The rectangle in window pixels.</summary>
    public Rect PixelRect => UiLayout.ToPixels(Rect, GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1f);

    /// <summary>The product of the opacities of the canvas groups this graphic sits in.</summary>
    public float ResolvedAlpha => UiLayout.GroupAlpha(SceneObject);

    /// <summary>The colour the renderer uses: base colour, button tint, canvas-group opacity.</summary>
    public Color ResolvedColor => Resolve(ResolvedAlpha, UiLayout.GroupsAllowInteraction(SceneObject));

    protected internal override void Awake()
    {
        // A button added before its graphic adopts it here.
        if (TintSource is null && GetComponent<UiSelectable>() is { TargetGraphic: null } selectable) selectable.TargetGraphic = this;
    }

    internal Color Resolve(float groupAlpha, bool groupsInteractable)
    {
        var color = Color;
        if (TintSource is { IsActiveAndEnabled: true } source) color *= source.TintFor(groupsInteractable);
        return color.WithAlpha(color.A * groupAlpha);
    }
}
