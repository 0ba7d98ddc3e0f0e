/*
 * Checks which resource paths are accepted and how registered resources are built. Resources.Load
 * applies the same rule as IsPlainPath and answers a refused or unknown path with null and a log
 * entry.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class ResourcePathTests : WorldTest
{
    [Theory]
    [InlineData("Application", true)]
    [InlineData("Effects/Slice", true)]
    [InlineData("../secret", false)]
    [InlineData("Effects/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("Effects\\Slice", false)]
    [InlineData("a//b", false)]
    [InlineData("", false)]
    public void Resource_paths_are_plain_relative_names(string path, bool ok)
    {
        Assert.Equal(ok, ResourceRegistry.IsPlainPath(path));
        // Checked through Load as well, so that the rule is shown to hold where resources are
        // really fetched and not only in the helper.
        if (!ok)
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            Assert.Contains(W.Log.Entries, e => e.Message.Contains("refused"));
        }
    }

    [Fact]
    public void Missing_resource_gives_null_and_a_log_line_and_templates_build_once()
    {
        Assert.Null(Resources.Load<GameObject>("Nope"));
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("Nope"));
        int builds = 0;
        W.Resources.Register("T", () => { builds++; return new GameObject("T"); });
        // The builder runs on a load, not on registration, and its result is kept: both calls
        // share one template, so a change made through a would show in b.
        var a = Resources.Load<GameObject>("T");
        var b = Resources.Load<GameObject>("T");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.False(a!.activeInHierarchy);
        Assert.Null(GameObject.Find("T"));   // dormant templates are not in any scene
    }
}
