using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// A panel's tabs (the settings pages, the key binding pages): the tab switched on shows its page
/// and hides the others, and the page's first row is where the keys start when the panel opens.
/// Keys and the gamepad turn the pages as the focus moves along the tabs, without a press, and
/// with Q and E or the shoulder buttons from anywhere on the panel.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    private readonly List<(UiToggle Tab, SceneObject Page, UiSelectable First)> _pages = [];
    private int _focusedTab = -1;

    /// <summary>The panel's menu, whose first control follows the page shown.</summary>
    public UiFocusScope? Scope { get; set; }

    /// <summary>The tab of page <paramref name="index"/>.</summary>
    public UiToggle TabAt(int index) => _pages[index].Tab;

    /// <summary>The index of the page shown.</summary>
    public int Current { get; private set; }

    public void Add(UiToggle tab, SceneObject page, UiSelectable first)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var index = _pages.Count;
        _pages.Add((tab, page, first));
        tab.ValueChanged.AddListener(on => { if (on) Show(index); });
        page.SetActive(index == 0);
        tab.SetIsOnWithoutNotify(index == 0);
        if (index == 0 && Scope is not null) Scope.FirstSelected = first;
    }

    protected override void Update()
    {
        var navigator = UiNavigator.For(Runtime);
        var input = InputSystem.For(Runtime);
        // Q and E or the shoulder buttons turn the pages of the panel being navigated (not while a key is awaited).
        if (!navigator.Suspended && Scope.Exists() && navigator.ActiveScope == Scope && _pages.Count > 0)
        {
            var step = (input.GetButtonDown(NavigationInput.NextPage) ? 1 : 0) - (input.GetButtonDown(NavigationInput.PreviousPage) ? 1 : 0);
            if (step != 0)
            {
                Show((Current + step + _pages.Count) % _pages.Count);
                return;
            }
        }
        // The focus arriving on a tab turns to its page; a pointer passing over only hovers (it turns with a click).
        var focused = -1;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Tab.IsFocused) focused = i;
        }
        if (focused == _focusedTab) return;
        _focusedTab = focused;
        if (focused >= 0 && focused != Current && input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad) Show(focused);
    }

    /// <summary>Shows page <paramref name="index"/> (its tab switched on); its first row takes the focus when the panel next opens.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= _pages.Count) return;
        Current = index;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].Page.SetActive(i == index);
            if (i == index) _pages[i].Tab.IsOn = true;
        }
        if (Scope is not null) Scope.FirstSelected = _pages[index].First;
    }
}
