using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// Draws a mesh with a material at its object's world pose while enabled and active. A static
/// renderer promises never to move, so the renderer may merge it with others of its material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Shown or hidden; the same as <see cref="Behaviour.Enabled"/>.</summary>
    public bool Visible
    {
        get => Enabled;
        set => Enabled = value;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Never moves after the scene is built: eligible for merging.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Multiplies the material colour for this renderer only (white leaves it as it is).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Added to the material's emission for this renderer only: hit flashes, highlights.</summary>
    public Color ExtraEmission { get; set; } = Color.Black;

    protected internal override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
