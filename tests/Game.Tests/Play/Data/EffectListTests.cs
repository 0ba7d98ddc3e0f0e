/*
 * Checks that CEffectList spawns effects from a template path, tracks them in its Effects list and
 * lets go of them. The list is static, so each test opens its own PlayWorld before it creates
 * anything and disposes it at the end.
 */
namespace Game.Tests.Play;

public class EffectListTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(2.5f, 1f, 2.5f, 2.5f, 1f, 2.5f)]
    public void A_zero_scale_means_unit_scale(float x, float y, float z, float ex, float ey, float ez)
    {
        using var p = new PlayWorld();
        // Unit scale replaces the given one only when all three parts are 0; (0, 1, 0) is kept as
        // it is, zeros included.
        var t = CEffectList.Create(null, new Vector3(1f, 2f, 3f), Quaternion.identity, new Vector3(x, y, z), EffectBuilder.SlicePath);
        Assert.NotNull(t);
        Assert.Equal(new Vector3(ex, ey, ez), t!.localScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.position);
        Assert.Same(t.GetComponent<EffectBehaviour>(), Assert.Single(CEffectList.Effects));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Effects/Nothing")]
    public void No_template_spawns_nothing(string? path)
    {
        using var p = new PlayWorld();
        Assert.Null(CEffectList.Create(null, Vector3.zero, Quaternion.identity, Vector3.one, path));
        Assert.Null(CEffectList.Create(null, null));
        Assert.Empty(CEffectList.Effects);
    }

    [Fact]
    public void Clear_empties_the_list_at_once_and_a_self_removed_effect_leaves_it()
    {
        using var p = new PlayWorld();
        var a = CEffectList.Create(null, Vector3.zero, Quaternion.identity, Vector3.one, EffectBuilder.SlicePath)!;
        var b = CEffectList.Create(null, Vector3.zero, Quaternion.identity, Vector3.one, EffectBuilder.SlicePath)!;
        Object.Destroy(a.gameObject);
        // Destroy works at the end of the frame, so the effect leaves the list only once this
        // frame has run.
        p.Frame();
        Assert.Same(b.GetComponent<EffectBehaviour>(), Assert.Single(CEffectList.Effects));

        CEffectList.Clear();
        // The list is empty before the objects are gone, so code that walks it in the same frame
        // no longer meets a cleared effect.
        Assert.Empty(CEffectList.Effects);
        Assert.True(b != null);              // gone only at the end of the frame
        p.Frame();
        Assert.True(b == null);
        Assert.Empty(CEffectList.Effects);
    }
}
