/*
 * Checks the level label: the text it takes from the stage index, when it takes it, and the static
 * list through which all live labels are refreshed. A label fills in its text as soon as it is
 * added or shown again, so most checks need no frame; only destruction does.
 */
namespace Game.Tests.Core;

public class StageLevelTests
{
    readonly World _w = GameWorld.Fresh();

    static StageLevel Label(bool withText)
    {
        var go = new GameObject("Level", typeof(RectTransform));
        // The text child has to be in place before the label component is added, since the label
        // writes its text at that moment.
        if (withText)
        {
            var text = new GameObject("Text", typeof(RectTransform));
            text.transform.SetParent(go.transform, false);
            text.AddComponent<MeshText>();
        }
        return go.AddComponent<StageLevel>();
    }

    static string? TextOf(StageLevel level)
    {
        var t = level.GetComponentInChildren<TextGraphic>();
        return t == null ? null : t.text;
    }

    /// <summary>
    /// Six scenes leave three stage scenes, so a wrapped index 24 would show level 1; the label
    /// must show 25.
    /// </summary>
    [Theory]
    // the stage index is not wrapped by the scene count of the build
    [InlineData(0, "LEVEL 1")]
    [InlineData(24, "LEVEL 25")]
    public void Shows_the_unwrapped_level_number(int stageIndex, string expected)
    {
        for (int i = 0; i < 6; i++) _w.Build.Add("Scene" + i, static _ => { });
        GameBehaviour.stageIndex = stageIndex;
        var level = Label(true);
        Assert.Equal(expected, TextOf(level));
    }

    [Fact]
    public void Every_live_label_is_listed_and_refreshed()
    {
        GameBehaviour.stageIndex = 2;
        var a = Label(true);
        // A label without a text child is listed like the others, and refreshing or setting it
        // must log no error.
        var silent = Label(false);
        Assert.Equal(new[] { a, silent }, StageLevel.Levels);

        GameBehaviour.stageIndex = 3;
        StageLevel.RefreshAll();
        Assert.Equal("LEVEL 4", TextOf(a));

        a.Set("HELLO");
        Assert.Equal("HELLO", TextOf(a));
        silent.Set("HELLO");

        Object.Destroy(a.gameObject);
        // The destroyed label leaves the list by the end of this frame, so a later refresh does
        // not reach it.
        _w.Frame(0.02f);
        Assert.Equal(new[] { silent }, StageLevel.Levels);
        Assert.Empty(GameWorld.Errors(_w));
    }

    [Fact]
    public void A_label_refreshes_when_it_is_shown_again()
    {
        GameBehaviour.stageIndex = 0;
        var level = Label(true);
        level.gameObject.SetActive(false);
        // Changed while the label is hidden and without a refresh call, so the new text can only
        // come from showing it again.
        GameBehaviour.stageIndex = 9;
        level.gameObject.SetActive(true);
        Assert.Equal("LEVEL 10", TextOf(level));
    }
}
