using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Keeps an enemy group topped up: every <see cref="spawnTime"/> seconds, while the group has
/// fewer than <see cref="spawnLimit"/> children and the hero lives, one random enemy template is
/// copied in at a random spawn point or, with <see cref="spawnInRandomArea"/>, at a random spot
/// of this object's box volume.
/// </summary>
public class EnemySpawner : Behaviour
{
    /// <summary>The group new enemies join; its child count is the group size.</summary>
    public Transform? enemyParentTransform;
    public ThirdPersonHealth? currentPlayerHealth;
    public Template[] enemies = [];
    /// <summary>Seconds before the first spawn attempt and between attempts.</summary>
    public float spawnTime = 3f;
    public Transform[] spawnPoints = [];
    public int spawnLimit = 5;
    public bool spawnInRandomArea;

    protected override void Start()
    {
        if (!currentPlayerHealth.Exists() && GameManager.instance.Exists()) currentPlayerHealth = GameManager.instance.playerHealth;
        InvokeRepeating(spawnInRandomArea ? nameof(SpawnEnemyInRandomArea) : nameof(SpawnEnemy), spawnTime, spawnTime);
    }

    /// <summary>Copies a random template in at a random spawn point, if there is room.</summary>
    public void SpawnEnemy()
    {
        if (!CanSpawn() || spawnPoints.Length == 0) return;
        var point = Runtime.Random.Pick(spawnPoints);
        var template = Runtime.Random.Pick(enemies);
        Place(Instantiate(template, point.Position, point.Rotation));
    }

    /// <summary>Copies a random template in at a random spot of this object's box, at this object's height, if there is room.</summary>
    public void SpawnEnemyInRandomArea()
    {
        if (!CanSpawn()) return;
        var template = Runtime.Random.Pick(enemies);
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        var x = Runtime.Random.Range(-size.X / 2f, size.X / 2f);
        var z = Runtime.Random.Range(-size.Z / 2f, size.Z / 2f);
        Place(Instantiate(template, Transform.Position + new Vector3(x, 0f, z), Quaternion.Identity));
    }

    private bool CanSpawn() =>
        enemies.Length > 0
        && enemyParentTransform is not null && !enemyParentTransform.SceneObject.IsDestroyed
        && enemyParentTransform.ChildCount < spawnLimit
        && currentPlayerHealth.Exists() && currentPlayerHealth.isPlayerAlive;

    private void Place(SceneObject enemy) => enemy.Transform.SetParent(enemyParentTransform, keepWorldPose: true);
}
