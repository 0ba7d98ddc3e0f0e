/*
 * Checks two policies for a static slot holding one component: Take lets the newest replace the
 * holder, Claim lets the first keep it. Awake fills the slot while AddComponent runs and OnDestroy
 * releases it during DestroyImmediate, so the tests can look at the slot straight after each call.
 * Each component class has its own static slot, so the two tests share none.
 */
namespace Standard.Tests.Utilities;

public class SingleInstanceTests
{
    /// <summary>The game's way: the last one created holds the slot.</summary>
    sealed class LastWins : Behaviour
    {
        public static LastWins? This;
        public override void Awake() => SingleInstance.Take(ref This, this);
        public override void OnDestroy() => SingleInstance.Release(ref This, this);
    }

    /// <summary>The framework's way: the first one keeps it, a later copy switches itself off.</summary>
    sealed class FirstKeeps : Behaviour
    {
        /// <summary>
        /// Claim and Release take the slot by ref, which needs a field; the property only exposes
        /// it for reading.
        /// </summary>
        static FirstKeeps? instance;
        public static FirstKeeps? Instance => instance;
        public bool claimed;
        public override void Awake() => claimed = SingleInstance.Claim(ref instance, this);
        public override void OnDestroy() => SingleInstance.Release(ref instance, this);
    }

    static T Make<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void The_last_created_takes_the_slot_and_destroying_an_earlier_one_leaves_it_with_the_later()
    {
        using var w = new StandardWorld();
        var first = Make<LastWins>();
        var second = Make<LastWins>();
        Assert.Same(second, LastWins.This);

        // Release empties the slot only when it still holds the caller, otherwise this would drop
        // the second component.
        Object.DestroyImmediate(first.gameObject);
        Assert.Same(second, LastWins.This);
        Object.DestroyImmediate(second.gameObject);
        Assert.Null(LastWins.This);
    }

    [Fact]
    public void The_first_keeps_the_slot_a_later_copy_switches_off_and_once_the_holder_is_gone_the_next_takes_it()
    {
        using var w = new StandardWorld();
        var first = Make<FirstKeeps>();
        var copy = Make<FirstKeeps>();
        Assert.True(first.claimed);
        Assert.False(copy.claimed);
        // A refused claim deactivates the whole game object, not just the component.
        Assert.False(copy.gameObject.activeSelf);
        Assert.Same(first, FirstKeeps.Instance);

        Object.DestroyImmediate(copy.gameObject);
        Assert.Same(first, FirstKeeps.Instance);
        Object.DestroyImmediate(first.gameObject);
        Assert.Null(FirstKeeps.Instance);

        var next = Make<FirstKeeps>();
        Assert.True(next.claimed);
        Assert.Same(next, FirstKeeps.Instance);
    }
}
