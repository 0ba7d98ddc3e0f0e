namespace Content.Tests;

/// <summary>The clips the bank synthesises, whose samples are rendered on workers from install.</summary>
public class SoundBankTests
{
    public static TheoryData<string> GeneratedPaths => new(SoundBank.Clips.Select(c => c.Path));

    /// <summary>Whatever the workers' timing, a world's clip is what the synthesis renders on the spot.</summary>
    [Theory, MemberData(nameof(GeneratedPaths))]
    public void A_loaded_clip_holds_the_samples_its_synthesis_renders_inline(string path)
    {
        var generated = SoundBank.Clips.Single(c => c.Path == path);
        using var w = GameWorld.Fresh();
        SoundBank.Install(w.Resources);
        var clip = Resources.Load<AudioClip>(path)!;
        Assert.Equal((generated.Name, 1, 44100), (clip.name, clip.channels, clip.frequency));
        Assert.Equal(generated.Render(), clip.SampleSpan.ToArray());
    }

    [Fact]
    public void The_background_loop_rendered_in_blocks_side_by_side_is_the_loop_rendered_in_order()
    {
        var inOrder = SoundBank.Render(SoundBank.BgsoundSeconds, SoundBank.BgsoundAt);
        Assert.Equal(inOrder, SoundBank.Clips.Single(c => c.Path == SoundBank.BgsoundPath).Render());
    }
}
