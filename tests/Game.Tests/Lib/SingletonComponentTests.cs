/*
 * Checks the one-instance rule of SingletonComponent with a small manager: a second one removes
 * itself, and a destroyed one can be replaced. Instance, ExistsInstance and RequiredInstance
 * differ in how they treat a missing manager, and the tests tell them apart by the error lines
 * they log. Destruction is followed by a step before its result is checked.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Lib;

public class SingletonComponentTests
{
    private sealed class Manager : SingletonComponent<Manager>
    {
        public bool SetUp;

        protected override void Awake()
        {
            // A true result means that another manager already holds the place, so the duplicate
            // leaves before any set-up. SetUp records which of the two got past this point.
            if (CheckInstance())
            {
                return;
            }
            SetUp = true;
        }
    }

    [Fact]
    public void A_duplicate_destroys_itself_and_the_first_stays()
    {
        using var world = new BareWorld();
        var first = new GameObject("a").AddComponent<Manager>();
        var second = new GameObject("b").AddComponent<Manager>();
        world.Step();
        Assert.Same(first, Manager.Instance);
        Assert.True(first.SetUp);
        Assert.False(second.SetUp);
        Assert.Equal(LifecycleStage.Destroyed, second.Stage);
    }

    [Fact]
    public void After_the_held_manager_is_destroyed_a_new_one_is_found_or_the_miss_is_logged()
    {
        using var world = new BareWorld();
        var first = new GameObject("a").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        GameObject.Destroy(first.GameObject);
        world.Step();
        var errors = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        // The log listener is shared state, so it is removed in the finally block even when an
        // assertion fails.
        Log.AddListener(Listen);
        try
        {
            // Asking whether a manager exists must stay silent; only the read of Instance below
            // logs the miss.
            Assert.False(Manager.ExistsInstance);
            Assert.Empty(errors);
            Assert.Null(Manager.Instance);
            Assert.Equal(new[] { nameof(Manager) + Manager.MissingLog }, errors);
            // A caller that cannot go on without the manager fails naming it, after the same log line.
            var missing = Assert.Throws<InvalidOperationException>(() => Manager.RequiredInstance);
            Assert.Equal(nameof(Manager) + Manager.MissingLog, missing.Message);
            // One line comes from Instance and one from RequiredInstance, so the failed lookup is
            // reported on each of these two calls.
            Assert.Equal(2, errors.Count);
            var next = new GameObject("c").AddComponent<Manager>();
            Assert.Same(next, Manager.Instance);
            Assert.Same(next, Manager.RequiredInstance);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }
}
