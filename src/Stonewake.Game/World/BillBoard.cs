using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>Keeps its object turned like the main camera, so a flat face always faces the view.</summary>
public class BillBoard : Behaviour
{
    protected override void Update()
    {
        var camera = Camera.FindMain(Runtime);
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
