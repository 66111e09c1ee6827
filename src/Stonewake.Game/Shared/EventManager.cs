using Stonewake.Engine.Core;

/// <summary>
/// The broadcast hub for enemy and hero deaths. All state is static and outlives scenes; listeners
/// subscribe while active. A raise calls a snapshot of the list, so handlers that (un)subscribe
/// change later raises only. The lists belong to the game thread: games run side by side on other
/// threads (tests) neither hear nor reach each other's listeners.
/// </summary>
public sealed class EventManager : Behaviour
{
    public delegate void EnemyDeath(EnemyBasic currentEnemy);

    public delegate void PlayerDeath();

    // Field-like events add and remove with a compare-and-swap loop on the whole delegate list,
    // and removal drops the last equal (target, method) pair, which is the contract here.
    [field: ThreadStatic]
    public static event EnemyDeath? OnEnemyDeath;

    [field: ThreadStatic]
    public static event PlayerDeath? OnPlayerDeath;

    /// <summary>Tells every enemy-death listener, in subscription order.</summary>
    public static void EnemyDied(EnemyBasic currentEnemy)
    {
        var snapshot = OnEnemyDeath;
        snapshot?.Invoke(currentEnemy);
    }

    /// <summary>Tells every hero-death listener, in subscription order.</summary>
    public static void PlayerDied()
    {
        var snapshot = OnPlayerDeath;
        snapshot?.Invoke();
    }
}
