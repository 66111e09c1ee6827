using Stonewake.Engine.App;

namespace Stonewake.Content.Ui;

/// <summary>The text size setting as the interface's scale: large draws every screen 1.2 times as large, boxes with the writing.</summary>
public static class TextSize
{
    public const float LargeScale = 1.2f;

    /// <summary>The interface scale the stored setting asks for.</summary>
    public static float ScaleOf(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PreferenceKeys.TEXT_SIZE) == 1 ? LargeScale : 1f;
    }
}
