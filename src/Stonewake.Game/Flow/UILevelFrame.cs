using Stonewake.Engine.Ui;

/// <summary>A level-select entry: a toggle that knows the scene it starts.</summary>
public class UILevelFrame : UiToggle
{
    public string levelName = "";
}
