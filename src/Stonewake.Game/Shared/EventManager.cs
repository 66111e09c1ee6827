using System.Buffers;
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

    // Plain lists rather than field-like events: combining delegates builds a new invocation list
    // at every subscription, and listeners join and leave at every spawn, death and respawn.
    [ThreadStatic]
    private static List<EnemyDeath>? s_enemyDeaths;

    [ThreadStatic]
    private static List<PlayerDeath>? s_playerDeaths;

    private static List<EnemyDeath> EnemyDeaths => s_enemyDeaths ??= [];

    private static List<PlayerDeath> PlayerDeaths => s_playerDeaths ??= [];

    /// <summary>Removal drops the last equal (target, method) pair; removing one not subscribed does nothing.</summary>
    public static event EnemyDeath OnEnemyDeath
    {
        add => Join(EnemyDeaths, value);
        remove => Leave(EnemyDeaths, value);
    }

    /// <summary>As <see cref="OnEnemyDeath"/>.</summary>
    public static event PlayerDeath OnPlayerDeath
    {
        add => Join(PlayerDeaths, value);
        remove => Leave(PlayerDeaths, value);
    }

    /// <summary>Tells every enemy-death listener, in subscription order.</summary>
    public static void EnemyDied(EnemyBasic currentEnemy)
    {
        var listeners = EnemyDeaths;
        var count = listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<EnemyDeath>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i](currentEnemy);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<EnemyDeath>.Shared.Return(snapshot);
        }
    }

    /// <summary>Tells every hero-death listener, in subscription order.</summary>
    public static void PlayerDied()
    {
        var listeners = PlayerDeaths;
        var count = listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<PlayerDeath>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<PlayerDeath>.Shared.Return(snapshot);
        }
    }

    private static void Join<T>(List<T> listeners, T? listener) where T : Delegate
    {
        if (listener is not null) listeners.Add(listener);
    }

    private static void Leave<T>(List<T> listeners, T? listener) where T : Delegate
    {
        if (listener is null) return;
        var at = listeners.LastIndexOf(listener);
        if (at >= 0) listeners.RemoveAt(at);
    }
}
