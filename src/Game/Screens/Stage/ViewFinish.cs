namespace Game.Screens;

/// <summary>
/// The finish panel: waits a moment, then counts the stage score up on its label, and hands the score
/// to the multiplier bar below it. Disabling it freezes the count and shuts both exits.
/// </summary>
public class ViewFinish : ViewBehaviour
{
    public const string TemplateName = "Finish";
    public const float NextStageDelay = 0.35f;

    public TextGraphic? m_score;
    /// <summary>Seconds before the count starts.</summary>
    public float fWait = 0.5f;
    /// <summary>Count progress, 0 to 1.</summary>
    public float fCount;
    ShownNumber m_shown;

    static ViewFinish? This;

    public static ViewFinish? Get() => This;

    public static void ON() => ON(0f);

    /// <summary>A delayed opening is added even when one is already waiting; the first to run cancels the rest.</summary>
    public static void ON(float delay)
    {
        if (delay > 0f)
        {
            CMessage.ON(funcON, delay, 0);
            return;
        }
        if (This != null) return;
        CMessage.Cancel(funcON, null, null);
        CInterface.Spawn(TemplateName);
    }

    public static void funcON(object? wParam, object? lParam) => ON(0f);

    public static void OFF()
    {
        var view = This;
        if (view != null) view.Release();
    }

    /// <summary>The score of the stage being played; 0 without a stage.</summary>
    public static int StageScore()
    {
        var stage = StageBehaviour.Get();
        return stage == null ? 0 : stage.GetScore();
    }

    /// <summary>The label's value at a count progress: eased from 0, exactly the score from 1 on.</summary>
    public static int CountValue(int score, float progress)
    {
        if (progress >= 1f) return score;
        return (int)CUtility.Interpolate(0f, score, MathF.Sin(progress * MathF.PI / 2f));
    }

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        var bar = GetComponentInChildren<FinishRoulette>();
        if (bar != null) bar.Score(StageScore());
    }

    public override void Start() => InterfaceEventListener.Play(false);

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (fWait > 0f)
        {
            fWait -= dt;
            return;
        }
        if (fCount >= 1f || m_score == null) return;
        fCount += dt;
        m_shown.Show(m_score, CountValue(StageScore(), fCount));
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public void funcNextStage(object? wParam, object? lParam)
    {
        var app = ApplicationBehaviourBase.This;
        var game = app == null ? null : app.Game;
        if (game == null)
        {
            Debug.LogWarning("Finish: there is no game state to move on to the next stage.", this);
            return;
        }
        game.NextStage(false);
    }
}
