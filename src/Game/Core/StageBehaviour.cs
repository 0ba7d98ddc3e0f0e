namespace Game.Core;

/// <summary>
/// Controller of one stage scene: whether the stage is being played, the time played and a score,
/// and the end of the stage when a scene event reports it. Play start, clear and fail go to the
/// publisher's analytics as level events; a play ends once, so a second end event reports nothing.
/// </summary>
public class StageBehaviour : FrameworkBehaviour
{
    public static StageBehaviour? This;

    [NonSerialized] public bool isReady;
    [NonSerialized] public bool isPlay;
    [NonSerialized] public float fCreateTime;
    [NonSerialized] public float fTime;
    [NonSerialized] public int nScore;

    public const float DefaultTime = 30f;

    public static StageBehaviour? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        fCreateTime = Time.time;
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    /// <summary>The stage scene has started: screens back to the waiting state, ready for the tap.</summary>
    public override void Start()
    {
        var player = PlayerController.Get();
        if (player != null) player.Reset();
        ViewTabToStart.ON();
        ViewClear.OFF();
        ViewFailed.OFF();
        ViewFinish.OFF();
        InterfaceEventListener.Play(false);
        InterfaceEventListener.Main(true);
        InterfaceEventListener.Level(true);
        InterfaceEventListener.Score(0);
        StageLevel.RefreshAll();
        CEffectList.Clear();
    }

    public override void Update()
    {
        if (IsPlay()) fTime += Time.deltaTime;
    }

    /// <summary>The stage starts being played.</summary>
    public virtual void OnStart()
    {
        InterfaceEventListener.Main(false);
        InterfaceEventListener.Level(false);
        InterfaceEventListener.Play(true);
        Wallet.OFF();
        isPlay = true;
        var player = PlayerController.Get();
        if (player != null) player.OnStart();
        CLevelEvent.LevelStart();
    }

    public virtual void Play() => OnStart();

    public virtual void Clear(float delay)
    {
        bool ended = isPlay;
        ViewClear.ON(delay);
        isPlay = false;
        if (ended) CLevelEvent.LevelComplete();
        OnClear();
    }

    public virtual void Failed(float delay)
    {
        bool ended = isPlay;
        ViewFailed.ON(delay);
        isPlay = false;
        if (ended) CLevelEvent.LevelFailed();
        OnFailed();
    }

    public virtual void OnClear() { }
    public virtual void OnFailed() { }
    public virtual void NoteComplete() { }
    /// <summary>Called by the game state once the stage scene has finished loading.</summary>
    public virtual void Startup() { }
    public virtual void Reset() { }

    public virtual void Score(int amount) => nScore += amount;
    public virtual int GetScore() => nScore;
    public virtual bool IsPlay() => isPlay;
    public virtual void Ready() => isReady = true;
    public virtual bool IsReady() => isReady;
    public virtual bool IsClear() => false;
    public float GetTime() => fTime;
    public float GetPlayTime() => fTime;
    public virtual float GetDefaultTime() => DefaultTime;
    /// <summary>A weapon-tuning entry a derived stage may supply.</summary>
    public virtual tagBulletBallance? GetBulletBallance() => null;
    public float Since() => Time.time - fCreateTime;
}
