/*
 * Plays short clips through the Animation component and checks where they end, how they start on
 * enable and what happens with an unknown name. Frames, from the base class, moves the world on by
 * sixtieths of a second, and the pose written to the transform shows the clip's time.
 */
using Engine.Tests.Core;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Animation;

public class AnimationClipTests : WorldTest
{
    /// <summary>
    /// The pose receives time as a fraction of the clip, not in seconds: y reaches 1 at the end of
    /// the 0.5 s length.
    /// </summary>
    static AnimationClip Bob(string name, WrapMode mode) =>
        new(name, 0.5f, mode, (p, t) => p.SetLocalPosition("", new Vector3(0f, t, 0f)));

    /// <summary>
    /// 40 frames are 0.67 s, past the end, so both clamping modes hold 1. 36 frames are 0.6 s, or
    /// 1.2 lengths: Loop wraps to 0.2 and PingPong has come back to 0.8.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 40, false, 1f)]
    [InlineData(WrapMode.ClampForever, 40, true, 1f)]
    [InlineData(WrapMode.Loop, 36, true, 0.2f)]
    [InlineData(WrapMode.PingPong, 36, true, 0.8f)]
    public void Clips_play_by_name_and_end_as_their_wrap_mode_says(WrapMode mode, int frames, bool playingAfter, float poseAfter)
    {
        var go = new GameObject("Coin");
        var anim = go.AddComponent<Engine.Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Bob("Bob", mode), "Bob");
        Assert.True(anim.Play("Bob"));
        Assert.True(anim.IsPlaying("Bob"));
        Frames(frames);
        Assert.Equal(playingAfter, anim.isPlaying);
        MathAssert.Near(poseAfter, go.transform.localPosition.y, 1e-3f);
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_unknown_names_are_refused()
    {
        var go = new GameObject("Flag");
        var anim = go.AddComponent<Engine.Animation>();
        anim.clip = Bob("Wave", WrapMode.Loop);
        // The clip was assigned after the component was first enabled, so it takes another enable
        // to start it.
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(anim.IsPlaying("Wave"));
        Assert.False(anim.Play("Fall"));
        Assert.True(anim.IsPlaying("Wave"));
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("Fall"));
        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.Equal(0.5f, anim["Wave"]!.length);
    }
}
