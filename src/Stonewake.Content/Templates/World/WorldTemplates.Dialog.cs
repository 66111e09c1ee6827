using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates.World;

public static partial class WorldTemplates
{
    /// <summary>
    /// A volume of <paramref name="size"/> that, the first time the hero walks in, shows
    /// <paramref name="text"/> with <paramref name="portrait"/> in <paramref name="box"/> after
    /// <paramref name="delay"/> seconds and speaks <paramref name="line"/>.
    /// </summary>
    public static Template DialogVolume(DialogBox box, string text, AudioClip line, Sprite portrait, Vector3 size, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(portrait);
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        return new Template("Dialog Volume", root =>
        {
            WorldLook.TriggerBox(root, size, new Vector3(0, size.Y / 2f, 0));
            root.AddComponent<AudioSource>().Volume = 0.9f;
            var dialog = root.AddComponent<PlayDialogOnTrigger>();
            dialog.dialogPanel = box.Background;
            dialog.dialogUi = box.Root;
            dialog.dialogUiElement = box.Group;
            dialog.dialogImageHolder = box.Portrait;
            dialog.dialogTextHolder = box.Line;
            dialog.dialogTalkerImage = portrait;
            dialog.dialogText = text;
            dialog.colliderTag = GameConstants.PLAYER_TAG;
            dialog.dialogAudioToPlay = line;
            dialog.delay = delay;
        });
    }
}
