namespace Game.Screens;

/// <summary>
/// The main screen's roulette button: counts down to the next free spin, then shows "SPIN!" and plays
/// its animation. Every press opens the roulette view, free spin or not.
/// </summary>
public class ButtonRoulette : ButtonBehaviour
{
    public const string ReadyText = "SPIN!";

    [NonSerialized] protected Text? m_text;
    [NonSerialized] protected Animation? m_animation;
    /// <summary>The free spin is there and the countdown stopped. A flag, not the disabled component, so the button still opens the view.</summary>
    [NonSerialized] bool isReady;
    [NonSerialized] long m_shown = -1;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        m_text = GetComponentInChildren<Text>();
        m_animation = GetComponentInChildren<Animation>();
    }

    public override void OnEnable() => Restart();

    public override void Start()
    {
        // The first spin is free at once.
        if (Timestamp.Load(RouletteReward.TimeKey) == null || CPlatform.IsEditor())
            Timestamp.Store(RouletteReward.TimeKey, Timestamp.Now.AddSeconds(-RouletteReward.needsTime));
    }

    /// <summary>Counts down again from the stored spin time.</summary>
    public void Restart()
    {
        if (m_animation != null) m_animation.Stop();
        isReady = false;
        m_shown = -1;
        if (!enabled) enabled = true;
    }

    public override void Update()
    {
        if (isReady) return;
        long remaining = RouletteReward.Remaining();
        if (remaining <= 0)
        {
            if (m_text != null) m_text.text = ReadyText;
            if (m_animation != null) m_animation.Play();
            isReady = true;
            return;
        }
        // The text changes once a second, not every frame.
        if (remaining == m_shown) return;
        m_shown = remaining;
        if (m_text == null) return;
        // Written into a buffer: a string a second would be the main screen's only garbage. A spin time a
        // little ahead (the clock was set back) waits longer than the cooldown, but the tile shows at most it.
        Span<char> text = stackalloc char[CountdownLength];
        m_text.SetText(text[..Countdown(Math.Min(remaining, RouletteReward.needsTime), text)]);
    }

    /// <summary>Minutes and seconds, each at least two digits: 299 is 04:59.</summary>
    public static string Countdown(long remaining)
    {
        Span<char> text = stackalloc char[CountdownLength];
        return new string(text[..Countdown(remaining, text)]);
    }

    const int CountdownLength = 24;

    /// <summary>The countdown into <paramref name="into"/> (room for <see cref="CountdownLength"/>); returns its length.</summary>
    static int Countdown(long remaining, Span<char> into)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        (remaining / 60).TryFormat(into, out int n, "00", invariant);
        into[n++] = ':';
        (remaining % 60).TryFormat(into[n..], out int m, "00", invariant);
        return n + m;
    }

    public override bool OnPush()
    {
        RouletteReward.ON();
        return true;
    }
}
