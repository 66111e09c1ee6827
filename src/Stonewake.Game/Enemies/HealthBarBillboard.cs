using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Shows a fill image in the world: stretches <see cref="fill"/> along its X from the left end to
/// the image's fill amount and turns the bar square to the main camera each frame, so its left end stays on the left.
/// </summary>
public class HealthBarBillboard : Behaviour
{
    public UiImage? image;
    /// <summary>The bar's fill, a child whose unit-width mesh is centred on its origin.</summary>
    public Transform? fill;
    /// <summary>Full width of the bar, metres.</summary>
    public float width = 0.8f;
    private Camera? mainCamera;

    protected override void LateUpdate()
    {
        if (!image.Exists() || fill is null) return;
        var amount = image.FillAmount;
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(MathF.Max(amount * width, 1e-4f), scale.Y, scale.Z);
        fill.LocalPosition = new Vector3((amount - 1f) * width * 0.5f, fill.LocalPosition.Y, fill.LocalPosition.Z);
        if (!mainCamera.Exists() || !mainCamera.Enabled) mainCamera = Camera.FindMain(Runtime);
        if (mainCamera is null) return;
        var toCamera = mainCamera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(-toCamera);
    }
}
