/*
 * Builds a scene from a level file as a stepped iterator that has to be run to its end, since the
 * last steps come from LevelBuild.Finish. Sections go first, through one LevelKit and one set of
 * materials; then the cast is placed, which checkpoints, the goal and mechanisms all take.
 * Mechanisms are placed and wired before encounters, which look up by id the objects they open.
 * Along the way the respawn points are recorded by id on a LevelRun, where a reload looks for
 * them.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Turns a level file into a scene through the level kit: the game manager first, then the
/// sections one build step each, then the hero, checkpoints, goal, hints, mechanisms, guards and
/// encounters; the static merge and navigation bake are the last steps. Expects a file the
/// validator has passed.
/// </summary>
public static class LevelLoader
{
    /// <summary>The id of the marker where the hero starts.</summary>
    public const string StartId = "start";

    /// <summary>Builds <paramref name="file"/> into <paramref name="scene"/>, yielding progress 0..1.</summary>
    public static IEnumerable<float> Build(Scene scene, LevelFile file, string fileName)
    {
        // The method is an iterator and runs nothing until it is enumerated, so even these null
        // checks throw at the first step and not at the call.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(file);
        var level = LevelCast.Manage(scene, file.NextScene, file.ProgressOnLeave);
        level.Manager.gameMusic!.Clip = LevelCatalogue.Music[file.Music](SoundLibrary.Shared);
        file.Atmosphere.Apply(scene);
        var run = scene.CreateObject(LevelRun.ObjectName).AddComponent<LevelRun>();
        run.FileName = fileName;
        var kit = new LevelKit(scene, new LevelPalette(file.StoneColour));
        var materials = LevelMaterials.Of(file);
        for (var i = 0; i < file.Sections.Count; i++)
        {
            LevelSectionBuilder.Build(kit, file.Sections[i], materials, id => LevelPoints.Find(file, id));
            // Sections share the first 0.3 of the progress: three of them yield 0.1, 0.2 and 0.3.
            yield return 0.3f * (i + 1) / file.Sections.Count;
        }
        // First throws when no marker has the start id, so the file must hold one.
        var start = file.Markers.First(static m => m.Id == StartId);
        var cast = LevelCast.Place(kit, level, start.PositionMetres, start.YawDegrees, file.Atmosphere.FogColour, file.RespawnAtStart);
        run.RespawnPoints[StartId] = cast.Start;
        foreach (var checkpoint in file.Checkpoints)
        {
            run.RespawnPoints[checkpoint.Id] = cast.Checkpoint(kit, checkpoint.Id, checkpoint.PositionMetres, checkpoint.YawDegrees, checkpoint.VolumeSizeMetres);
        }
        if (file.Goal is { } goal) LevelGoal.Place(cast, goal.Portal.PositionMetres, goal.Portal.YawDegrees, [.. goal.Shards.Select(static s => s.PositionMetres)]);
        var hints = new LevelHints(scene);
        Hints(hints, file);
        var placed = Mechanisms(cast, hints, scene, file.Mechanisms);
        Guards(kit, file.Guards);
        Encounters(scene, file.Encounters, placed);
        yield return 0.4f;
        foreach (var progress in LevelBuild.Finish(kit)) yield return 0.4f + 0.6f * progress;
    }

    private static void Hints(LevelHints hints, LevelFile file)
    {
        // A named point that is found wins; otherwise the hint needs its own FloorMetres, since
        // Value throws on null.
        foreach (var hint in file.Hints) hints.Say(LevelPoints.Find(file, hint.At) ?? hint.FloorMetres!.Value, hint.VolumeSizeMetres, hint.Text, hint.DelaySeconds);
    }

    private static Dictionary<string, SceneObject> Mechanisms(LevelCast cast, LevelHints hints, Scene scene, IReadOnlyList<MechanismEntry> entries)
    {
        var placed = new Dictionary<string, SceneObject>();
        var builds = new List<(MechanismKind Kind, MechanismBuild Build)>();
        foreach (var entry in entries)
        {
            var kind = LevelCatalogue.Mechanisms[entry.Template];
            var build = new MechanismBuild(scene, cast, entry, kind, hints);
            placed[entry.Id] = kind.Build(build);
            builds.Add((kind, build));
        }
        // Wiring waits for a second pass because a link may name a mechanism that comes later in
        // the file; by now every id is in placed.
        foreach (var (kind, build) in builds) kind.Wire?.Invoke(new MechanismWiring(placed[build.Entry.Id], build, id => placed[id]));
        return placed;
    }

    private static void Guards(LevelKit kit, IReadOnlyList<GuardZoneEntry> zones)
    {
        foreach (var zone in zones)
        {
            var guards = new LevelGuards(kit, zone.Id, zone.FloorMetres, zone.SizeMetres);
            foreach (var guard in zone.Guards) guards.Add(LevelCatalogue.Enemies[guard.Enemy], guard.YawDegrees, [.. guard.PatrolMetres]);
        }
    }

    private static void Encounters(Scene scene, IReadOnlyList<EncounterEntry> encounters, Dictionary<string, SceneObject> placed)
    {
        foreach (var entry in encounters)
        {
            // Each opened id must be a key of placed, or the lookup throws, and its object must
            // carry OpenPathWayOnEnemiesCleared.
            EncounterBuilder.Build(scene, entry, [.. entry.Opens.Select(gate => placed[gate].GetComponent<OpenPathWayOnEnemiesCleared>()!)]);
        }
    }
}
