using System.Numerics;
using Stonewake.Engine.Core;

/// <summary>
/// Drops a random falling object every <see cref="spawnTime"/> seconds somewhere in the 10 m square
/// around the hero, 40 to 49 m up, whether or not he lives.
/// </summary>
public class FallingObjectSpawner : Behaviour
{
    /// <summary>Half the side of the square around the hero, in metres.</summary>
    public const float SPAWN_HALF_EXTENT = 5f;
    public const int SPAWN_HEIGHT_MIN = 40;
    /// <summary>Upper bound of the height draw, excluded.</summary>
    public const int SPAWN_HEIGHT_MAX = 50;

    public SceneObject? currentPlayer;
    /// <summary>Seconds before the first drop and between drops.</summary>
    public float spawnTime = 1f;
    public Template[] fallingObjects = [];

    protected override void Start()
    {
        currentPlayer = Runtime.FindWithTag(GameConstants.PLAYER_TAG);
        InvokeRepeating(nameof(Spawn), spawnTime, spawnTime);
    }

    /// <summary>Copies a random template in above a random spot near the hero; the template's recipe gives its rotation.</summary>
    public void Spawn()
    {
        if (!currentPlayer.Exists() || fallingObjects.Length == 0) return;
        var random = Runtime.Random;
        var template = random.Pick(fallingObjects);
        var hero = currentPlayer.Transform.Position;
        var x = random.Range(hero.X - SPAWN_HALF_EXTENT, hero.X + SPAWN_HALF_EXTENT);
        var z = random.Range(hero.Z - SPAWN_HALF_EXTENT, hero.Z + SPAWN_HALF_EXTENT);
        var height = random.Range(SPAWN_HEIGHT_MIN, SPAWN_HEIGHT_MAX);
        Instantiate(template, new Vector3(x, height, z), Quaternion.Identity);
    }
}
