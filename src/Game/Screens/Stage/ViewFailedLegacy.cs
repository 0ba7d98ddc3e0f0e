/*
 * Opens at most one fail screen, at once or through a delayed message. The static This, taken in
 * Awake and released in OnDestroy, is what the openers check. Start reads the player's score,
 * updates the stored best and sets the time scale to 0; OnDestroy sets it to 1.
 */
using System.Globalization;

namespace Game.Screens;

/// <summary>The older fail screen: shows the score and the best score, and stands the game still while open.</summary>
public class ViewFailedLegacy : ViewBehaviour
{
    public const string TemplateName = "Failed";
    public const string BestScoreKey = "BestScore";

    public TextGraphic? m_best_score;
    public TextGraphic? m_score;

    static ViewFailedLegacy? This;

    public static ViewFailedLegacy? Get() => This;

    public static void ON()
    {
        if (This == null) CInterface.Spawn(TemplateName);
    }

    public static void funcON(object? wParam, object? lParam) => ON();

    public static void ONAndDelay(float delay)
    {
        // A waiting message counts like an open screen, so a repeated call keeps the first delay.
        if (This != null || CMessage.Is(funcON, null, null)) return;
        CMessage.ON(funcON, delay, 0);
    }

    public static void OFF()
    {
        var view = This;
        if (view != null) view.Release();
    }

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void Start()
    {
        var player = PlayerController.Get();
        int score = 0;
        if (player != null) score = player.nScore;
        else Debug.LogWarning("Failed: there is no player controller; the score reads 0.", this);
        // Stored before the labels are filled, so a new record shows as the best: stored 40, score
        // 55, both read 55.
        if (Settings.GetInt(BestScoreKey, 0) < score) Settings.SetInt(BestScoreKey, score);
        if (m_best_score != null) m_best_score.text = " BEST : " + Settings.GetInt(BestScoreKey, 0).ToString(CultureInfo.InvariantCulture);
        if (m_score != null) m_score.text = " SCORE : " + score.ToString(CultureInfo.InvariantCulture);
        Time.timeScale = 0f;
    }

    public override void OnDestroy()
    {
        SingleInstance.Release(ref This, this);
        Time.timeScale = 1f;
    }
}
