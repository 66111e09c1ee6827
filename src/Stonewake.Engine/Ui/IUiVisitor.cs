using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>Receives each graphic of a canvas in draw order, with what its ancestors resolved to.</summary>
internal interface IUiVisitor
{
    /// <param name="rect">The graphic's rectangle in reference units.</param>
    /// <param name="scale">How much a fitted ancestor shrank it and its contents (1 for none).</param>
    /// <param name="alpha">The product of the enclosing canvas groups' opacities.</param>
    /// <param name="interactable">False when an enclosing canvas group is not interactable.</param>
    /// <param name="blocksRaycasts">False when an enclosing canvas group lets pointers through.</param>
    void Visit(UiGraphic graphic, Rect rect, float scale, float alpha, bool interactable, bool blocksRaycasts);
}
