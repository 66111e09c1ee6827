using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Levels;

/// <summary>The warden's spoken hints of a level: one dialog box, and volumes that show a line the first time the hero walks in.</summary>
public sealed class LevelHints
{
    private static readonly Sprite Warden = Sprite.Glyph("Warden", "star");

    private readonly Scene _scene;
    private readonly DialogBox _box;
    private int _spoken;

    public LevelHints(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _box = DialogBox.Build(scene);
    }

    /// <summary>A hint volume of <paramref name="size"/> metres standing on <paramref name="floor"/>.</summary>
    public LevelHints Say(Vector3 floor, Vector3 size, string text, float delay = 0f)
    {
        _scene.Instantiate(Line(text, size, delay), floor, Quaternion.Identity);
        return this;
    }

    /// <summary>A hint volume to place later (inside an encounter, say), speaking in this level's dialog box.</summary>
    public Template Line(string text, Vector3 size, float delay = 0f)
    {
        var lines = SoundLibrary.Shared.DialogLines;
        return WorldTemplates.DialogVolume(_box, text, lines[_spoken++ % lines.Count], Warden, size, delay);
    }
}
