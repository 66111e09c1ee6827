/*
 * Folds selected game state into a single 64-bit number, so that two runs can be compared by
 * comparing numbers. Of starts from a fixed basis and passes one running hash by reference through
 * the Mix overloads, which reduce text, vectors and floats to integer words for the last overload
 * to fold in. Each result depends on the one before, so the order of the calls is part of the
 * value: moving, adding or dropping one changes the hashes.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// One number for the state a player would notice: the scene and game time, the hero (pose,
/// velocity, health, alive, respawn point), every enemy (active, pose, health, alive), the game
/// manager and the stored progress. Bit for bit: two runs that differ in any of these differ here.
/// </summary>
public static class GameStateHash
{
    /// <summary>
    /// The 64-bit FNV-1a constants, applied here to whole words instead of single bytes.
    /// </summary>
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hash = OffsetBasis;
        Mix(ref hash, runtime.ActiveScene.Name);
        Mix(ref hash, BitConverter.DoubleToUInt64Bits(runtime.Clock.TimeAsDouble));
        if (runtime.FindWithTag(GameConstants.PLAYER_TAG) is { } hero) MixHero(ref hash, hero);
        // Enemies count in traversal order, inactive ones included, so the same enemies under
        // reordered roots generally hash differently.
        foreach (var root in runtime.ActiveScene.Roots)
        {
            foreach (var enemy in root.GetComponentsInChildren<EnemyBasic>(includeInactive: true))
            {
                Mix(ref hash, enemy.SceneObject.Name);
                Mix(ref hash, enemy.SceneObject.ActiveInHierarchy ? 1UL : 0UL);
                MixPose(ref hash, enemy.Transform);
                Mix(ref hash, enemy.enemyHealth);
                Mix(ref hash, enemy.isAlive ? 1UL : 0UL);
            }
        }
        // With no live manager nothing is mixed in, not even a zero.
        if (GameManager.instance is { } manager && manager.Exists())
        {
            Mix(ref hash, manager.canLoadNextLevel ? 1UL : 0UL);
            Mix(ref hash, (ulong)manager.currentLevelAchieved);
        }
        Mix(ref hash, runtime.Clock.TimeScale);
        Mix(ref hash, (ulong)PreferenceStore.Of(runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
        return hash;
    }

    private static void MixHero(ref ulong hash, SceneObject hero)
    {
        MixPose(ref hash, hero.Transform);
        if (hero.GetComponent<PhysicsBody>() is { } body) Mix(ref hash, body.Velocity);
        if (hero.GetComponent<ThirdPersonHealth>() is { } health)
        {
            Mix(ref hash, health.playerHealth);
            Mix(ref hash, health.isPlayerAlive ? 1UL : 0UL);
        }
        if (hero.GetComponent<ThirdPersonCharacter>()?.currentRespawnPoint is { } respawn) Mix(ref hash, respawn.Position);
    }

    /// <summary>
    /// Seven words: three for position, four for rotation. A quaternion and its negation turn alike
    /// but hash differently.
    /// </summary>
    private static void MixPose(ref ulong hash, Transform transform)
    {
        Mix(ref hash, transform.Position);
        var rotation = transform.Rotation;
        Mix(ref hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
        Mix(ref hash, rotation.W);
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    /// <summary>
    /// Takes the raw bits without rounding: 0f and -0f compare equal yet give different words.
    /// </summary>
    private static void Mix(ref ulong hash, float value) => Mix(ref hash, BitConverter.SingleToUInt32Bits(value));

    private static void Mix(ref ulong hash, string text)
    {
        // A char converts to ulong in preference to float, so each UTF-16 unit is mixed as its
        // integer code.
        foreach (var c in text) Mix(ref hash, c);
    }

    /// <summary>
    /// Zero still counts: from hash 5, value 0 gives 5 * Prime and value 1 gives 4 * Prime. The
    /// product must wrap at 64 bits; checked arithmetic would throw.
    /// </summary>
    private static void Mix(ref ulong hash, ulong value) => hash = (hash ^ value) * Prime;
}
