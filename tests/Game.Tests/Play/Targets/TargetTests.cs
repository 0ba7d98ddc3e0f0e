/*
 * Follows a target from being hit to being removed, and checks the label that shows how many are
 * alive. Targets are counted through static methods on TargetBehaviour, so every target in the
 * world affects the expected numbers. Time moves only when a test advances the PlayWorld, which
 * lets the death animation and the delayed removal be checked at chosen moments.
 */
namespace Game.Tests.Play;

public class TargetTests
{
    static TargetBehaviour Target(Vector3 at) => PlayWorld.Built<TargetBehaviour>(h => PropBuilder.BuildTarget(h, at).target.gameObject);

    [Fact]
    public void A_hit_target_dies_once_stops_colliding_and_is_removed_after_five_seconds()
    {
        using var p = new PlayWorld();
        var target = Target(new Vector3(0f, 0f, 5f));
        var other = Target(new Vector3(3f, 0f, 5f));
        var third = Target(new Vector3(-3f, 0f, 5f));
        p.Frame();
        Assert.Equal(3, TargetBehaviour.GetLifes());

        target.Hit();
        // The second hit must change nothing: the count drops by one only, and a single message
        // for this target waits in the queue.
        target.Hit();
        Assert.Equal(2, TargetBehaviour.GetLifes());
        Assert.Equal(1, p.Queue.Messages.Count(m => ReferenceEquals(m.wParam, target.gameObject)));
        Assert.False(target.GetComponent<Engine.Physics.BoxCollider>()!.enabled);
        p.Seconds(1f);
        Assert.True(target.GetAnimator()!.IsName("Death"));

        // Together with the second above this makes 5.2 s, just past the five-second removal. The
        // living count stays at 2 because the hit had already taken this target out.
        p.Seconds(4.2f);
        Assert.True(target == null);
        Assert.Equal(2, TargetBehaviour.GetLifes());
        Assert.Equal(2, TargetBehaviour.GetTargets().Count);

        // An inactive target counts as dead and ignores hits.
        third.gameObject.SetActive(false);
        third.Hit();
        Assert.Equal(1, TargetBehaviour.GetLifes());
        third.gameObject.SetActive(true);
        Assert.Equal(2, TargetBehaviour.GetLifes());
        Assert.NotNull(other);
    }

    [Fact]
    public void The_counter_shows_the_living_count_when_enabled_or_refreshed()
    {
        using var p = new PlayWorld();
        var label = new GameObject("Label", typeof(Engine.UI.RectTransform)).AddComponent<Engine.UI.Text>();
        var counter = PlayWorld.Dormant("Counter", g =>
        {
            g.AddComponent<TargetCounterBehaviour>();
            label.transform.SetParent(g.transform, false);
        }).GetComponent<TargetCounterBehaviour>()!;
        Assert.Equal("X0", label.text);

        var target = Target(new Vector3(0f, 0f, 5f));
        Target(new Vector3(2f, 0f, 5f));
        // Enabling the counter again makes it recount, which brings the label from X0 to X2.
        counter.enabled = false;
        counter.enabled = true;
        Assert.Equal("X2", label.text);
        target.Hit();
        Assert.Equal("X2", label.text);      // a hit alone leaves the label
        counter.Refresh();
        Assert.Equal("X1", label.text);
        Assert.Same(counter, TargetCounterBehaviour.Get());
    }
}
