using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The objects of a built key bindings screen.</summary>
public sealed record KeyBindingsParts(SceneObject Panel, SettingsTabs Tabs, BindingCapture Capture, OnScreenButton Reset, OnScreenButton Back, ConfirmPrompt ConfirmReset);
