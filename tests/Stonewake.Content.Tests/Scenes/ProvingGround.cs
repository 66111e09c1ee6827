using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Levels;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>The proving ground's landmarks as its level file places them.</summary>
internal static class ProvingGround
{
    public const string Name = PracticeHalls.ProvingGround;

    private static readonly LevelFile File = LevelFileRoute.Read(Name);

    private static SlabEntry Slab(string name) => File.Sections.SelectMany(static s => s.Slabs).Single(s => s.Name == name);

    private static MechanismEntry Mechanism(string id) => File.Mechanisms.Single(m => m.Id == id);

    private static IReadOnlyList<RampEntry> Ramps => [.. File.Sections.SelectMany(static s => s.Ramps)];

    public static Vector3 SpawnPoint => LevelPoints.Find(File, LevelLoader.StartId)!.Value;

    public static Vector3 CheckpointPoint => LevelPoints.Find(File, "checkpoint")!.Value;

    public static Vector3 TeleportSpot => LevelPoints.Find(File, "teleport_spot")!.Value;

    /// <summary>The pit's horizontal extent (x and z from min to max) and its deadly floor's height.</summary>
    public static Vector2 PitMin => new(Slab("Pit Floor").CentreMetres.X - Slab("Pit Floor").SizeMetres.X / 2f, Slab("Pit Floor").CentreMetres.Z - Slab("Pit Floor").SizeMetres.Z / 2f);

    public static Vector2 PitMax => new(Slab("Pit Floor").CentreMetres.X + Slab("Pit Floor").SizeMetres.X / 2f, Slab("Pit Floor").CentreMetres.Z + Slab("Pit Floor").SizeMetres.Z / 2f);

    public static float PitFloorY => Slab("Pit Floor").CentreMetres.Y + Slab("Pit Floor").SizeMetres.Y / 2f;

    public static float RampX(int index) => Ramps[index].CentreMetres.X;

    /// <summary>The climbing wall: its climbable face looks toward −X at this X, between these Z, up to this height (the template's default).</summary>
    public static float ClimbFaceX => Mechanism("climbing_wall").PositionMetres.X;

    public static Vector2 ClimbWallZ => new(Mechanism("climbing_wall").PositionMetres.Z - 2f, Mechanism("climbing_wall").PositionMetres.Z + 2f);

    public static float ClimbWallHeight => (float)LevelCatalogue.Mechanisms["climbing_wall"].Parameter("heightMetres")!.Default;
}
