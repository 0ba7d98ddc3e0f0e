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
        if (m_text != null) m_text.text = Countdown(remaining);
    }

    /// <summary>Minutes and seconds, each at least two digits: 299 is 04:59.</summary>
    public static string Countdown(long remaining)
        => PadZero(remaining / 60) + ":" + PadZero(remaining % 60);

    static string PadZero(long value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public override bool OnPush()
    {
        RouletteReward.ON();
        return true;
    }
}
