using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Ui;

/// <summary>A test world with one canvas, a pointer queue and helpers to place elements on it.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 1280f, float screenHeight = 720f)
    {
        Screen.Size = new Vector2(screenWidth, screenHeight);
        Canvas = World.Add<UiCanvas>("Canvas");
        Input.AddPointerSource(Pointers);
    }

    public TestWorld World { get; } = new();

    public UiCanvas Canvas { get; }

    public PointerQueue Pointers { get; } = new();

    public UiScreen Screen => UiScreen.For(World.Runtime);

    public InputSystem Input => InputSystem.For(World.Runtime);

    /// <summary>An element pinned by its centre at <paramref name="center"/> (reference units from the top left).</summary>
    public SceneObject Element(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? Canvas.SceneObject).CreateChild(name);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, center, size, pivot: new Vector2(0.5f, 0.5f));
        return obj;
    }

    public UiImage Image(string name, Vector2 center, Vector2 size, SceneObject? parent = null) =>
        Element(name, center, size, parent).AddComponent<UiImage>();

    public List<UiDrawItem> DrawList()
    {
        var items = new List<UiDrawItem>();
        Screen.CollectDrawList(items);
        return items;
    }

    /// <summary>Pushes pointer events (reference units = pixels at the reference window size) and steps one frame.</summary>
    public void Down(Vector2 at, int id = 1) => Frame(() => Pointers.Down(id, at));

    public void Drag(Vector2 to, int id = 1) => Frame(() => Pointers.Move(id, to));

    public void Up(Vector2 at, int id = 1) => Frame(() => Pointers.Up(id, at));

    public void Frame(Action? before = null)
    {
        before?.Invoke();
        World.Step();
    }
}
