/*
 * Checks the static death events: who gets called, what happens when a listener leaves in the
 * middle of a raise, how duplicates are removed and whether steady use allocates memory. Listener
 * joins and leaves along with its object's active state, while other tests subscribe plain
 * delegates. The events are static and outlive a test's world, so tests remove the handlers they
 * add.
 */
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Shared;

public class EventManagerTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = [];
        public bool DeactivateOnDeath;

        protected override void OnEnable() => EventManager.OnPlayerDeath += OnPlayersDeath;

        protected override void OnDisable() => EventManager.OnPlayerDeath -= OnPlayersDeath;

        public void OnPlayersDeath()
        {
            Calls.Add("death");
            // Deactivation runs OnDisable at once, which removes this handler while the event is
            // still being raised.
            if (DeactivateOnDeath) SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Raising_with_no_listeners_does_nothing()
    {
        EventManager.PlayerDied();
        var world = new GameWorld();
        EventManager.EnemyDied(world.Add<EnemyBasic>());
    }

    [Fact]
    public void A_listener_that_leaves_during_a_raise_does_not_stop_the_others()
    {
        var world = new GameWorld();
        // The leaver subscribes before the other listener, so its removal happens while the second
        // call is still due.
        var first = world.Add<Listener>();
        first.DeactivateOnDeath = true;
        var second = world.Add<Listener>();
        EventManager.PlayerDied();
        Assert.Equal(["death"], first.Calls);
        Assert.Equal(["death"], second.Calls);
        EventManager.PlayerDied();
        Assert.Single(first.Calls);
        Assert.Equal(2, second.Calls.Count);
        // Unsubscribes the remaining listener, which would otherwise stay in the static event
        // after this test.
        second.SceneObject.SetActive(false);
    }

    [Fact]
    public void The_same_handler_twice_is_called_twice_and_one_removal_leaves_one()
    {
        var calls = 0;
        EventManager.PlayerDeath handler = () => calls++;
        EventManager.OnPlayerDeath += handler;
        EventManager.OnPlayerDeath += handler;
        EventManager.PlayerDied();
        Assert.Equal(2, calls);
        // Removes one of the two subscriptions, so the next raise adds one call: 2 + 1 = 3.
        EventManager.OnPlayerDeath -= handler;
        EventManager.PlayerDied();
        Assert.Equal(3, calls);
        EventManager.OnPlayerDeath -= handler;
        EventManager.OnPlayerDeath -= handler; // not subscribed: no-op
        EventManager.PlayerDied();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Enemy_death_passes_the_dying_enemy_unchanged()
    {
        var world = new GameWorld();
        var enemy = world.Add<EnemyBasic>();
        EnemyBasic? seen = null;
        EventManager.EnemyDeath handler = e => seen = e;
        EventManager.OnEnemyDeath += handler;
        // The removal sits in a finally block so that an exception during the raise cannot leave
        // the handler behind.
        try
        {
            EventManager.EnemyDied(enemy);
        }
        finally
        {
            EventManager.OnEnemyDeath -= handler;
        }
        Assert.Same(enemy, seen);
    }

    [Fact]
    public void Joining_leaving_and_raising_allocate_nothing_once_the_lists_have_grown()
    {
        var calls = 0;
        // The delegates are created before any measuring, so their own allocation does not count
        // against the event.
        EventManager.PlayerDeath[] handlers = [.. Enumerable.Range(0, 8).Select(_ => (EventManager.PlayerDeath)(() => calls++))];
        // One round joins eight handlers and raises for 8 calls, drops indices 7, 5, 3 and 1,
        // raises again for 4 calls, then drops 6, 4, 2 and 0. It ends with none of them
        // subscribed, so rounds can be repeated.
        void Round()
        {
            foreach (var h in handlers) EventManager.OnPlayerDeath += h;
            EventManager.PlayerDied();
            for (var i = handlers.Length - 1; i >= 0; i -= 2) EventManager.OnPlayerDeath -= handlers[i];
            EventManager.PlayerDied();
            for (var i = handlers.Length - 2; i >= 0; i -= 2) EventManager.OnPlayerDeath -= handlers[i];
        }
        // An unmeasured round lets the lists grow to their working size first.
        Round();
        var fewest = long.MaxValue;
        var rounds = 1;
        // Takes the lowest figure of up to three batches and stops at the first zero, so a stray
        // allocation in one batch does not fail the test.
        for (var batch = 0; batch < 3 && fewest > 0; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++) Round();
            rounds += 5;
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // The number of rounds depends on when the loop stopped. After one batch it is 1 + 5 = 6
        // rounds, or 6 * 12 = 72 calls.
        Assert.Equal(rounds * (8 + 4), calls);
    }
}
