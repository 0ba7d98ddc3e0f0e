namespace Content.Tests.Screens;

/// <summary>The clear screen in the booted game: the stage's title, and the round's at the last stage of the build.</summary>
public class EndScreenContentTests
{
    [Theory]
    [InlineData(0, "STAGE CLEAR", null)]
    [InlineData(6, "STAGE CLEAR", null)]
    [InlineData(7, "ROUND 1 CLEAR!", "All 8 stages done! Round 2 starts next")]
    [InlineData(15, "ROUND 2 CLEAR!", "All 8 stages done! Round 3 starts next")]
    public void The_last_stage_of_the_build_closes_a_round_with_a_title_of_its_own(int stageIndex, string title, string? note)
    {
        using var w = GameWorld.Booted();
        GameBehaviour.stageIndex = stageIndex;
        ViewClear.ON(0f);
        w.Frame(1f / 60f);

        var heading = ViewClear.Get()!.GetComponentInChildren<StageClearTitle>()!;
        Assert.Equal(title, heading.m_title!.text);
        Assert.Equal(note != null, heading.m_note!.gameObject.activeSelf);
        if (note != null) Assert.Equal(note, heading.m_note.text);
    }
}
