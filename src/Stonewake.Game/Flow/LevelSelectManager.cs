using System.Globalization;
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Builds the level grid once, from the progress stored when it first runs: levels below the
/// progress get an unlocked frame (level 1 selected), the rest a locked one. Its start button
/// starts the selected level, or the intro when none is.
/// </summary>
public class LevelSelectManager : Behaviour
{
    /// <summary>Scene-set: each level's scene name in level order; entry i is level i + 1.</summary>
    public List<string> levelsToSelect = [];

    private int amountOfLevels;

    /// <summary>Scene-set: the grid whose object receives one frame per level.</summary>
    public GridLayout? menuLevels;

    /// <summary>Scene-set: makes the unlocked frames mutually exclusive.</summary>
    public ToggleGroup? currentToggleGroup;

    /// <summary>Scene-set: the menu that starts the game.</summary>
    public MainMenu? currentMainMenu;

    /// <summary>Frame shown for a locked level.</summary>
    public Template? lockedLevel;

    /// <summary>Frame shown for an unlocked level: a <see cref="UILevelFrame"/> root with a text label below.</summary>
    public Template? unlockedLevel;

    private List<SceneObject> currentLevelsToSelectFrom = [];

    /// <summary>The number of levels the grid was built for.</summary>
    public int AmountOfLevels => amountOfLevels;

    /// <summary>The unlocked frames, in level order.</summary>
    public IReadOnlyList<SceneObject> UnlockedFrames => currentLevelsToSelectFrom;

    protected override void Start()
    {
        currentLevelsToSelectFrom = [];
        amountOfLevels = levelsToSelect.Count;
        var reached = PreferenceStore.Of(Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 1);
        for (var i = 0; i < levelsToSelect.Count; i++)
        {
            var frame = i < reached ? BuildUnlocked(i) : BuildLocked();
            if (frame is not null && menuLevels.Exists()) frame.Transform.SetParent(menuLevels.Transform, keepWorldPose: false);
        }
    }

    /// <summary>Starts the level of the frame that is on (the last one, were several on), else the intro.</summary>
    public void StartSelectedLevel()
    {
        var name = SceneNames.Intro;
        foreach (var frame in currentLevelsToSelectFrom)
        {
            if (frame.Exists() && frame.GetComponent<UILevelFrame>() is { IsOn: true } level) name = level.levelName;
        }
        if (currentMainMenu.Exists()) currentMainMenu.StartGame(name);
    }

    private SceneObject? BuildUnlocked(int index)
    {
        if (unlockedLevel is null) return null;
        var copy = Instantiate(unlockedLevel, Vector3.Zero, Quaternion.Identity);
        if (copy.GetComponentInChildren<UiText>(includeInactive: true) is { } label) label.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (copy.GetComponent<UILevelFrame>() is { } level)
        {
            level.Group = currentToggleGroup;
            level.levelName = levelsToSelect[index];
            if (index == 0) level.IsOn = true;
        }
        currentLevelsToSelectFrom.Add(copy);
        return copy;
    }

    private SceneObject? BuildLocked() =>
        lockedLevel is null ? null : Instantiate(lockedLevel, Vector3.Zero, Quaternion.Identity);
}
