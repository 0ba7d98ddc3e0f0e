namespace Standard.Tests.Animation;

/// <summary>Both animation families hide an element during a delay; whatever happens meanwhile, it shows at its own scale.</summary>
public class HiddenScaleTests
{
    static readonly Vector3 Own = new(2f, 2f, 2f);

    /// <summary>An element of scale <see cref="Own"/> whose run starts as it wakes, hidden for 0.1 s, then moves for 0.2 s;
    /// the scale members change no scale of their own. Returns its object and its start.</summary>
    static (GameObject element, Action<bool> start) Member(string member)
    {
        Action<bool> start = null!;
        var element = StandardWorld.Dormant("Element", go =>
        {
            go.AddComponent<RectTransform>();
            go.transform.localScale = Own;
            if (member.StartsWith("UI"))
            {
                UIAnimation ui = member switch
                {
                    "UI move" => go.AddComponent<UIMoveAnimation>(),
                    "UI scale" => go.AddComponent<UIScaleAnimation>(),
                    _ => go.AddComponent<UIRotateAnimation>(),
                };
                if (ui is UIMoveAnimation move) move.deltaPos = new Vector2(100f, 0f);
                if (ui is UIRotateAnimation turn) turn.rotateSpeed = 90f;
                (ui.animateOnEnable, ui.hideUntilDelay, ui.delayTime, ui.animTime) = (true, true, 0.1f, 0.2f);
                start = reverse => ui.StartAnimation(reverse);
            }
            else
            {
                SimpleAnimation simple = member switch
                {
                    "simple move" => go.AddComponent<SimpleMoveAnimation>(),
                    "simple scale" => go.AddComponent<SimpleScaleAnimation>(),
                    _ => go.AddComponent<SimpleRotateAnimation>(),
                };
                if (simple is SimpleMoveAnimation move) move.DeltaPos = new Vector3(1f, 0f, 0f);
                if (simple is SimpleRotateAnimation spin) spin.RotateSpeeds = new Vector3(0f, 0f, 90f);
                (simple.AnimateOnEnable, simple.HideUntilDelay, simple.DelayTime, simple.AnimTime) = (true, true, 0.1f, 0.2f);
                start = reverse => simple.StartAnimation(reverse);
            }
        });
        return (element, start);
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var member in new[] { "UI move", "UI scale", "UI rotate", "simple move", "simple scale", "simple spin" })
            foreach (var during in new[] { "restart", "off and on", "reverse start" })
                cases.Add(member, during);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_element_hidden_until_its_delay_shows_at_its_own_scale_when_it_starts_to_move(string member, string during)
    {
        using var w = new StandardWorld();
        var (element, start) = Member(member);
        var t = element.transform;
        w.Frames(3);
        Assert.Equal(Vector3.zero, t.localScale);

        switch (during)
        {
            case "restart":
                start(false);
                break;
            case "off and on":
                element.SetActive(false);
                Assert.Equal(Own, t.localScale);
                element.SetActive(true);
                break;
            case "reverse start":
                start(true);
                break;
        }
        // Past the delay of the last start: moving, and at its own scale from then on.
        w.Frames(8);
        Assert.Equal(Own, t.localScale);
        w.Frames(20);
        Assert.Equal(Own, t.localScale);
    }
}
