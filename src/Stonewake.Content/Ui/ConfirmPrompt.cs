using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Asks before a step that cannot be taken back (quitting, leaving or restarting a level, putting
/// every binding back to its default): a small
/// panel in place of the menu it was asked from, with the question, the step and a way back. The
/// way back has the focus, so a key pressed once too often changes nothing; Esc or gamepad B take
/// it too, and the menu comes back with its button focused.
/// </summary>
public sealed class ConfirmPrompt : Behaviour
{
    public static readonly Vector2 Size = new(520f, 240f);

    private SceneObject? _cameFrom;
    private Action? _onYes;
    private bool _backAfterYes;

    public UiText? Question { get; set; }

    public UiText? YesCaption { get; set; }

    public OnScreenButton? Yes { get; set; }

    public OnScreenButton? No { get; set; }

    /// <summary>Builds the (inactive) prompt centred in <paramref name="parent"/>; its buttons play <paramref name="click"/> when given.</summary>
    public static ConfirmPrompt Build(Scene scene, SceneObject parent, Action? click = null)
    {
        var face = UiKit.FramedPanel(scene, parent, "Confirm", UiKit.Centre, Vector2.Zero, Size);
        var panel = face.Transform.Parent!.SceneObject;
        var prompt = panel.AddComponent<ConfirmPrompt>();
        var question = UiKit.Element(scene, face, "Question", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(Size.X - 60f, 100f), new Vector2(0.5f, 0f));
        prompt.Question = UiKit.Label(scene, question, "Text", "", 24f, HudPalette.Parchment);
        var yes = UiKit.MenuButton(scene, face, "Yes", "Yes", "close", new Vector2(-125f, Size.Y - 90f), new Vector2(220f, 58f));
        var no = UiKit.MenuButton(scene, face, "No", "Cancel", "back", new Vector2(125f, Size.Y - 90f), new Vector2(220f, 58f));
        prompt.YesCaption = yes.GetComponentInChildren<UiText>();
        (prompt.Yes, prompt.No) = (yes, no);
        if (click is not null)
        {
            yes.Click.AddListener(click);
            no.Click.AddListener(click);
        }
        yes.Click.AddListener(() => prompt.Answer(true));
        no.Click.AddListener(() => prompt.Answer(false));
        UiKit.FocusScope(panel, no, no);
        panel.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// Makes <paramref name="button"/> ask <paramref name="question"/> in place of <paramref name="menu"/>,
    /// and do <paramref name="onYes"/> if the player says <paramref name="yes"/>; a step that stays on
    /// the screen (<paramref name="backAfterYes"/>) shows the menu again after it.
    /// </summary>
    public void AskFrom(UiButton button, SceneObject menu, string question, string yes, Action onYes, bool backAfterYes = false)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Click.AddListener(() =>
        {
            _cameFrom = menu;
            _onYes = onYes;
            _backAfterYes = backAfterYes;
            if (Question.Exists()) Question.Text = question;
            if (YesCaption.Exists()) YesCaption.Text = yes;
            menu.SetActive(false);
            SceneObject.SetActive(true);
        });
    }

    private void Answer(bool yes)
    {
        SceneObject.SetActive(false);
        var then = _onYes;
        _onYes = null;
        if ((!yes || _backAfterYes) && _cameFrom.Exists()) _cameFrom.SetActive(true);
        if (yes) then?.Invoke();
    }
}
