using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Levels;

/// <summary>The warden's spoken hints of a level: one dialog box, and volumes that show a line the first time the hero walks in.</summary>
public sealed class LevelHints
{
    private const float LettersPerSecond = 18f;
    private const float MaxReadingSeconds = 9f;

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
        ArgumentNullException.ThrowIfNull(text);
        var sounds = SoundLibrary.Shared;
        var voice = sounds.DialogLines[_spoken++ % sounds.DialogLines.Count];
        // The box stays up as long as its line sounds: the babble is short, the writing takes longer to read.
        return WorldTemplates.DialogVolume(_box, text, sounds.Lasting(voice, ReadingSeconds(text)), Warden, size, delay);
    }

    /// <summary>Seconds a player needs to read <paramref name="text"/>: a moment to look, then about 18 letters a second, at most 9 s.</summary>
    public static float ReadingSeconds(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return MathF.Min(MaxReadingSeconds, 1f + text.Length / LettersPerSecond);
    }

}
