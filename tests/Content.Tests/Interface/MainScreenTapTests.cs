namespace Content.Tests.Interface;

/// <summary>Where a tap on the main screen goes: PLAY plays, and nothing under an open popup or page takes a tap.</summary>
public class MainScreenTapTests
{
    const float Dt = 1f / 60f;

    /// <summary>Pressed, clicked, then the popup's first steps.</summary>
    static void Click(World w, string name) => GameWorld.Replay(w, "0 click " + name + "\n", 30);

    static void Tap(World w, float x, float y)
    {
        w.Input.FeedPointer(x, y);
        w.Input.FeedButton(0, true);
        w.Frame(Dt);
        w.Input.FeedButton(0, false);
        GameWorld.Run(w, 5);
    }

    static bool Started(World w) => StageBehaviour.Get()!.IsPlay() || w.Log.Entries.Any(e => e.Message.StartsWith("START"));

    /// <summary>High on the screen, above every panel and clear of the wallet and the counter.</summary>
    static readonly Vector2 Beside = new(270f, 880f);

    [Theory]
    [InlineData("Chests", false)]
    [InlineData("Options", false)]
    [InlineData("Roulette", true)]
    public void A_tap_beside_an_open_popup_starts_nothing_and_closes_what_may_close(string opener, bool stays)
    {
        using var w = GameWorld.Booted();
        Click(w, opener);
        GameObject? Open() => opener switch
        {
            "Chests" => GameObject.Find("ChestPage"),
            "Options" => Object.FindObjectOfType<ViewConfig>() is { } view ? view.gameObject : null,
            _ => RouletteReward.Get() is { } wheel ? wheel.gameObject : null,
        };
        Assert.True(Open() != null, opener + " opened nothing");

        Tap(w, Beside.x, Beside.y);
        Assert.False(Started(w), "a tap beside the " + opener + " popup started the stage");
        Assert.Equal(stays, Open() != null);

        // Once closed, the same tap starts the stage as it always did.
        if (!stays)
        {
            Tap(w, Beside.x, Beside.y);
            Assert.True(Started(w));
        }
    }

    [Fact]
    public void A_tap_on_the_chest_page_between_the_chests_keeps_it_open()
    {
        using var w = GameWorld.Booted();
        Click(w, "Chests");
        var page = GameObject.Find("ChestPage")!;
        var corner = page.GetComponentInParent<Canvas>()!.rootCanvas.WorldToScreenPoint(page.transform.position);
        Tap(w, corner.x - 200f, corner.y + 100f);
        Assert.False(Started(w));
        Assert.True(GameObject.Find("ChestPage") != null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PLAY_starts_the_stage_as_a_tap_on_the_scene_does(bool fromChests)
    {
        using var w = GameWorld.Booted();
        if (fromChests) Click(w, "Chests");
        Assert.False(Started(w));

        Click(w, "Play");
        Assert.True(StageBehaviour.Get()!.IsPlay());
        Assert.False(ViewTabToStart.This!.gameObject.activeSelf);
        Assert.False(InterfaceEventListener.Get()!.m_main_screen!.activeSelf);
        Assert.True(GameObject.Find("ChestPage") == null);
        Assert.Single(w.Log.Entries, e => e.Message == "START : 1");
    }
}
