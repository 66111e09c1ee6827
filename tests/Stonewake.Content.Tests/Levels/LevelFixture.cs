/*
 * Gives a test its own level on disk, which it can alter before or after the file is written. The
 * constructor parses the built-in JSON, lets the caller change the tree and writes it to a new
 * temporary folder. Load points the host's level folder there before it opens the scene. Disposing
 * deletes the folder, so a test must finish its reads and reloads first.
 */
using System.Text.Json.Nodes;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

/// <summary>
/// The smallest whole level: a south room where the hero starts with a rune stone and a switch, a
/// corridor north, and a north room with the checkpoint, a shard, the stone's pedestal, the
/// switch's gate and the portal. Written to a scratch folder, edited, checked.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// One name serves as the JSON's scene field, the file name and the registered scene, so the
    /// three must change together.
    /// </summary>
    public const string Scene = "scene_fixture";

    /// <summary>
    /// With 10 m rooms around z 0 and z 16, the south room ends at z 5 and the north one begins at
    /// z 11; the corridor from z 6 to 10 leaves a metre at either end. Tests in this folder rely on
    /// these ids, positions and array indexes.
    /// </summary>
    private const string Json = """
        {
          "scene": "scene_fixture",
          "nextScene": "scene_main_menu",
          "progressOnLeave": 1,
          "sections": [
            {
              "name": "South",
              "rooms": [{ "name": "South Room", "floorMetres": [0, 0, 0], "sizeXMetres": 10, "sizeZMetres": 10, "wallHeightMetres": 5, "doorways": [{ "side": "north" }] }],
              "corridors": [{ "name": "Corridor", "startMetres": [0, 0, 6], "endMetres": [0, 0, 10] }],
              "torches": [{ "name": "South Torch", "wallPointMetres": [-5, 2.6, 0], "yawDegrees": 90 }]
            },
            {
              "name": "North",
              "rooms": [{ "name": "North Room", "floorMetres": [0, 0, 16], "sizeXMetres": 10, "sizeZMetres": 10, "wallHeightMetres": 5, "doorways": [{ "side": "south" }] }]
            }
          ],
          "markers": [{ "id": "start", "positionMetres": [0, 0, -3] }],
          "checkpoints": [{ "id": "checkpoint", "positionMetres": [0, 0, 13], "volumeSizeMetres": [4, 3, 2] }],
          "goal": {
            "portal": { "id": "portal", "positionMetres": [0, 0, 19], "yawDegrees": 180 },
            "objectiveCount": 1,
            "shards": [{ "id": "shard", "positionMetres": [3, 0, 16] }]
          },
          "hints": [{ "at": "start", "volumeSizeMetres": [4, 3, 2], "text": "North." }],
          "mechanisms": [
            { "id": "stone", "template": "puzzle_piece", "positionMetres": [-3, 0.5, -3] },
            { "id": "pedestal", "template": "puzzle_slot", "positionMetres": [-3, 0, 14] },
            { "id": "door", "template": "puzzle_door", "positionMetres": [-3, 0, 20] },
            { "id": "puzzle", "template": "puzzle", "positionMetres": [0, 0, 0], "links": { "door": "door", "pieces": ["stone"], "slots": ["pedestal"] } },
            { "id": "gate", "template": "lift_gate", "positionMetres": [3, 0, 20], "parameters": { "riseMetres": 3 } },
            { "id": "switch", "template": "pressure_switch", "positionMetres": [3, 0, -3], "links": { "opens": "gate" } }
          ],
          "route": [{ "to": "checkpoint" }, { "to": "shard", "action": "collect" }, { "to": "portal" }]
        }
        """;

    /// <summary>
    /// The GUID keeps fixtures that exist at the same time out of each other's folder.
    /// System.IO.Path is spelled out because the Path property below hides the class name.
    /// </summary>
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stonewake-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFixture(Action<JsonObject>? edit = null)
    {
        Directory.CreateDirectory(_folder);
        var level = JsonNode.Parse(Json)!.AsObject();
        // Runs on a tree parsed afresh for this fixture, so an edit cannot leak into another test.
        edit?.Invoke(level);
        Write(level.ToJsonString());
    }

    public string Folder => _folder;

    public string Path => System.IO.Path.Combine(_folder, Scene + ".json");

    /// <summary>
    /// The text goes in unchecked, so a test can also store a broken level.
    /// </summary>
    public void Write(string text) => File.WriteAllText(Path, text);

    /// <summary>Loads the fixture's level on <paramref name="host"/>, read from its scratch folder, and lets it settle for a second.</summary>
    public HeadlessHost Load(HeadlessHost host)
    {
        // The scene definition and the folder must both be in place before LoadScene, which opens
        // the level by name.
        GameScenes.Register(host.Runtime);
        SceneManager.Of(host.Runtime).Register(LevelFileScene.Definition(Scene));
        LevelFolder.Of(host.Runtime).Directory = Folder;
        host.LoadScene(Scene);
        host.RunSeconds(1f);
        return host;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
