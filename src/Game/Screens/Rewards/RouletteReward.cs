namespace Game.Screens;

/// <summary>
/// The prize wheel. One spin every <see cref="needsTime"/> seconds is free; after it a re-spin button
/// spins again at once. A spin starts at a random angle and slows to a stop over two seconds; the
/// section under the pin then pays its gold as coins, or, holding none, opens the challenge stage.
/// </summary>
public class RouletteReward : ViewBehaviour
{
    public const string TemplateName = "RouletteReward";
    public const string TimeKey = "Roulette.Time";
    /// <summary>The free spin's cooldown, seconds.</summary>
    public const int needsTime = 300;
    /// <summary>Spin progress lost per second: a spin lasts two seconds.</summary>
    public const float SpinRate = 0.5f;
    public const float TickSpacing = 0.15f;
    public const float ChallengeDelay = 1f;
    public const float CloseDelay = 0.5f;

    /// <summary>Spin speed, degrees per second per axis.</summary>
    public Vector3 vRotation;
    /// <summary>The wheel.</summary>
    public Transform? roulette;
    /// <summary>Spin progress left, 1 to 0.</summary>
    public float fLerp = 1f;
    public float fPower = 2f;
    [NonSerialized] public List<RouletteRewardSection> m_sections = new();
    public RectTransform? m_pin;
    /// <summary>The current spin has ended and been paid.</summary>
    [NonSerialized] public bool bComplete;
    /// <summary>The free-spin button.</summary>
    public GameObject? m_roll;
    /// <summary>The re-spin button.</summary>
    public GameObject? m_ad;
    [NonSerialized] public float fTick;

    static RouletteReward? This;

    public static RouletteReward? Get() => This;

    /// <summary>Opens a view; it does not look for one already open.</summary>
    public static void ON() => CInterface.Spawn(TemplateName);

    /// <summary>
    /// Whole seconds until the next free spin, 0 when it is there. A missing or unreadable time
    /// counts as a spin available now; one in the future (the clock was set back) waits for it, but one
    /// more than the cooldown ahead counts as a spin now and is stored so: a clock that ran ahead must not
    /// lock the free spin for a year.
    /// </summary>
    public static long Remaining()
    {
        var last = Timestamp.Load(TimeKey);
        if (last == null) return 0;
        var now = Timestamp.Now;
        long elapsed = (long)(now - last.Value).TotalSeconds;
        if (elapsed < -needsTime)
        {
            Timestamp.Store(TimeKey, now);
            elapsed = 0;
        }
        return elapsed >= needsTime ? 0 : needsTime - elapsed;
    }

    public static bool IsAllowRoulette() => Remaining() <= 0;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        GetComponentsInChildren(true, m_sections);
        ShowButtons(IsAllowRoulette());
        // The frame step runs only while the wheel turns.
        enabled = false;
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    void ShowButtons(bool free)
    {
        if (free)
        {
            CUtility.Show(m_roll);
            CUtility.Hide(m_ad);
        }
        else
        {
            CUtility.Hide(m_roll);
            CUtility.Show(m_ad);
        }
    }

    public void Roll()
    {
        if (!CInput.isEnable || enabled || bComplete) return;
        if (IsAllowRoulette())
        {
            Timestamp.Store(TimeKey, Timestamp.Now);
            var button = Object.FindObjectOfType<ButtonRoulette>(true);
            if (button != null) button.Restart();
            ShowButtons(false);
        }
        if (roulette != null)
        {
            var e = roulette.localEulerAngles;
            roulette.localEulerAngles = new Vector3(e.x, e.y, CUtility.RandomRange(0f, 360f));
        }
        fLerp = 1f;
        enabled = true;
    }

    public void Uncomplete() => bComplete = false;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (fLerp > 0f) Spin(dt);
        else Stop();
    }

    void Spin(float dt)
    {
        if (roulette != null)
            roulette.localEulerAngles += vRotation * (dt * Mathf.Clamp01(MathF.Sin(MathF.Pow(fLerp, fPower) * MathF.PI / 2f)));
        fLerp -= dt * SpinRate;
        // Ticks start back to back and spread out as the wheel slows.
        if (fTick <= 0f)
        {
            fTick = (1f - fLerp) * TickSpacing;
            var coin = SoundControllerBase.Coin;
            if (coin != null) coin.ON(0f);
        }
        else fTick -= dt;
    }

    void Stop()
    {
        var section = SectionUnderPin();
        if (section != null)
        {
            if (section.nGold > 0) section.Take();
            else CMessage.ON(funcChallenge, ChallengeDelay, 0);
            section.Effect();
        }
        bComplete = true;
        enabled = false;
    }

    /// <summary>The section the pin points at: the topmost interface object under the pin's tip.</summary>
    public RouletteRewardSection? SectionUnderPin()
    {
        if (m_pin == null) return null;
        var screen = CUtility.CanvasToScreen(CInterface.FindCanvas(), m_pin.position);
        var hit = CanvasBehaviour.Pick(screen);
        return hit == null ? null : hit.GetComponent<RouletteRewardSection>();
    }

    /// <summary>The wheel stopped on the challenge: its stage loads, and the view closes a moment later.</summary>
    public void funcChallenge(object? wParam, object? lParam)
    {
        var app = ApplicationBehaviourBase.This;
        var game = app == null ? null : app.Game;
        if (game == null)
        {
            Debug.LogWarning("Roulette: there is no game state to load the challenge with.");
            return;
        }
        game.ChallengeLoad(-1);
        CMessage.ON(funcRelease, CloseDelay, 0);
    }
}
