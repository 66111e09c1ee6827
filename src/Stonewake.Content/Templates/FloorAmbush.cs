using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// A floor where the dead sleep shallow, in three strips side by side (west, middle, east), each with
/// its graves: once the hero walks onto it, one sleeper of each strip rises at every call, the first
/// after <see cref="FirstAfterSeconds"/> and then every <see cref="EverySeconds"/>, until all are up.
/// The sleepers are one group, which empties once every one of them has risen and fallen.
/// </summary>
public sealed record FloorAmbush
{
    public const string Name = "Floor Ambush";

    /// <summary>The child of the floor whose children are its sleepers.</summary>
    public const string SleepersName = "Sleepers";

    private static readonly Material Grave = new("Shallow Grave", Color.FromHex(0x3A2C26)) { Pattern = SurfacePattern.Stone, PatternScale = 2f };
    private static readonly Mesh GraveMesh = ProceduralMeshes.RoundedBox(new Vector3(0.9f, 0.12f, 1.8f), 0.05f, 1, "Grave");

    /// <summary>The enemy of each strip, west to east.</summary>
    public required IReadOnlyList<Template> Strips { get; init; }

    public int PerStrip { get; init; } = 2;

    public Vector3 SizeMetres { get; init; } = new(12f, 4f, 18f);

    public float FirstAfterSeconds { get; init; } = 1.5f;

    public float EverySeconds { get; init; } = 6f;

    /// <summary>Builds the floor round <paramref name="centre"/>; returns its trigger, the sleepers' group beneath it.</summary>
    public SceneObject Place(Scene scene, Vector3 centre)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Strips.Count is < 1 or > 3) throw new ArgumentException("A floor ambush has one to three strips.", nameof(Strips));
        var floor = scene.CreateObject(Name);
        floor.Transform.Position = centre;
        WorldLook.TriggerBox(floor, SizeMetres, new Vector3(0f, SizeMetres.Y / 2f, 0f));
        var group = CombatEncounters.Group(scene, SleepersName, centre);
        group.SetParent(floor.Transform, keepWorldPose: true);
        var rising = floor.CreateChild("Rising");
        rising.SetActive(false);
        var call = rising.AddComponent<RandomFloorEncounterActivation>();
        call.timeLeft = FirstAfterSeconds;
        call.interval = EverySeconds;
        var strips = new List<SceneObject>[Strips.Count];
        for (var s = 0; s < Strips.Count; s++)
        {
            strips[s] = [];
            var x = SizeMetres.X * ((s + 0.5f) / Strips.Count - 0.5f);
            for (var i = 0; i < PerStrip; i++)
            {
                // Staggered a little, so a strip's graves do not stand in a drill line.
                var spot = centre + new Vector3(x + (i % 2 == 0 ? -0.6f : 0.6f), 0f, SizeMetres.Z * ((i + 0.5f) / PerStrip - 0.5f));
                WorldLook.Show(floor, "Grave", GraveMesh, Grave, spot - centre + new Vector3(0f, 0.06f, 0f));
                var sleeper = EnemyTemplates.Place(scene, Strips[s], spot, 180f).SceneObject;
                sleeper.Transform.SetParent(group, keepWorldPose: true);
                sleeper.SetActive(false);
                strips[s].Add(sleeper);
            }
        }
        call.quadrantOne = strips[0];
        call.quadrantTwo = strips.Length > 1 ? strips[1] : null;
        call.quadrantThree = strips.Length > 2 ? strips[2] : null;
        var wake = floor.AddComponent<ActivateObject>();
        wake.objectToActivate = rising;
        // The volume is the floor itself: it must outlive the hero's first walk off it.
        wake.destroyAfterActivate = false;
        return floor;
    }
}
