/*
 * Checks that SoundController fills its static sound slots, some of them held by its base class,
 * from child objects of the same name.
 */
namespace Game.Tests.Play;

public class SoundControllerTests
{
    [Fact]
    public void Slots_take_the_named_children_and_a_child_without_a_sound_leaves_its_slot_empty()
    {
        using var p = new PlayWorld();
        PlayWorld.Dormant("Sounds", g =>
        {
            g.AddComponent<SoundController>();
            foreach (var name in new[] { "Button", "Coin", "Shoot" })
            {
                var child = new GameObject(name);
                child.transform.SetParent(g.transform, false);
                // Coin has a child without a sound and Reload has no child at all; both slots must
                // end up null.
                if (name != "Coin") child.AddComponent<SoundComponent>();
            }
        });
        p.Frame();
        Assert.NotNull(SoundControllerBase.Button);
        Assert.Null(SoundControllerBase.Coin);
        Assert.NotNull(SoundController.Shoot);
        Assert.Null(SoundController.Reload);
    }
}
