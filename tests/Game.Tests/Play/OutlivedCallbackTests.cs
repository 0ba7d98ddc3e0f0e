using Engine.Services;

namespace Game.Tests.Play;

/// <summary>Delayed callbacks are posted to the application's queue, which outlives a stage.</summary>
public class OutlivedCallbackTests
{
    [Fact]
    public void Callbacks_whose_owner_is_gone_do_nothing()
    {
        using var p = new PlayWorld();
        var stage = new GameObject("StageRoot");
        stage.SetActive(false);
        // At the code's own cutting speed, so the cut's end and its trail's hide are still pending at the end.
        var player = PlayerBuilder.Build(stage.transform, Vector3.zero, 6f, sliceSpeed: 1f).GetComponent<SwipePlayerController>()!;
        var stalk = GroveBuilder.BuildStalk(stage.transform, new Vector3(0f, 0f, 1f)).GetComponent<BambooBehaviour>()!;
        var ordered = GroveBuilder.BuildStalk(stage.transform, new Vector3(0f, 0f, -1.5f)).GetComponent<BambooBehaviour>()!;
        var target = PropBuilder.BuildTarget(stage.transform, new Vector3(3f, 0f, 3f)).target;
        stage.SetActive(true);
        p.Seconds(0.5f);                         // the stalk in front is cut by contact
        Assert.True(stalk.IsSlice());

        SliceCircleBehaviour.Get()!.Expand(2f);
        p.Press(270f, 300f);
        p.Frame();
        p.Release();                             // release attack: the effect and a forced cut are pending
        p.Frame();
        Assert.True(ordered.IsSlice());
        target.Hit();                            // its removal is pending
        Assert.True(p.Queue.Messages.Count >= 6);

        Object.Destroy(stage);
        p.Frame();
        Assert.True(player == null && stalk == null);
        p.Seconds(6f);

        Assert.Empty(p.Queue.Messages);
        Assert.Empty(CEffectList.Effects);
        Assert.DoesNotContain(p.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
