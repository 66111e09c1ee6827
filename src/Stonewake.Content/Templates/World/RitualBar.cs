using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// A timed rite on its own interface: while its object is active a bar at the top of the screen
/// fills over the rite's length, and at its end the caption changes and the portal's gateway
/// comes alive. Switch the object on to start the rite; it resumes where it stood if switched off.
/// </summary>
public static class RitualBar
{
    /// <summary>Builds the (inactive) rite: <paramref name="seconds"/> long, opening <paramref name="gateway"/> through <paramref name="objectives"/>.</summary>
    public static TimeGameEvent Build(Scene scene, SceneObject? parent, string title, string completion, float seconds, GameManager manager, ObjectiveManager objectives, SceneObject gateway)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject("Rite interface", parent);
        canvas.SetActive(false);
        canvas.AddComponent<UiCanvas>().MatchWidthOrHeight = 0.5f;
        var face = UiKit.FramedPanel(scene, canvas, "Rite", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 78f), 12f);
        var caption = UiKit.Label(scene, UiKit.Element(scene, face, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(370f, 30f), new Vector2(0.5f, 0f)), "Text", title, 21f, HudPalette.Parchment, bold: true);
        var track = UiKit.Element(scene, face, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(370f, 18f), new Vector2(0.5f, 1f));
        var fill = UiKit.FillBar(scene, track, Color.FromHex(0x9FE6FF), 9f, 3f, 6f, 0f);
        var rite = canvas.AddComponent<TimeGameEvent>();
        rite.currentGameManager = manager;
        rite.currentObjectiveManager = objectives;
        rite.statusText = caption;
        rite.timeEventBar = fill;
        rite.endPortal = gateway;
        rite.eventDuration = seconds;
        rite.completionText = completion;
        return rite;
    }
}
