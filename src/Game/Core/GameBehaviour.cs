namespace Game.Core;

/// <summary>
/// The game state: the stage and challenge indices, the game mode, the loaded stage scene, and every
/// move between stages. Each move hides the swap behind the capture transition.
/// </summary>
public abstract class GameBehaviour : FrameworkBehaviour
{
    /// <summary>Current stage from 0, never wrapped; -1 until read from the settings store.</summary>
    public static int stageIndex = -1;
    public static int challengeIndex = -1;
    public static Scene? currentStageScene;
    public static int preBuildIndex = -1;
    public static PlayMode nPreMode = PlayMode.NOTHING;
    public static PlayMode nMode = PlayMode.NOTHING;

    internal static void ResetClassWide()
    {
        stageIndex = challengeIndex = preBuildIndex = -1;
        currentStageScene = null;
        nPreMode = nMode = PlayMode.NOTHING;
    }

    public const string StageIndexKey = "StageIndex";
    public const string ChallengeIndexKey = "ChallengeIndex";
    public const string FieldIndexKey = "FieldIndex";
    public const string EndStageKey = "EndStage";
    public const string EndChallengeKey = "EndChallenge";

    /// <summary>The last stage or challenge index: a stored index is read within 0 .. this, and a move
    /// onwards stops here, so a hand-edited or worn store never shows a negative level.</summary>
    public const int MaxIndex = 1_000_000;

    /// <summary>An index as stored, kept within 0 .. <see cref="MaxIndex"/>.</summary>
    public static int ReadIndex(string key) => Math.Clamp(Settings.GetInt(key), 0, MaxIndex);

    static int Onwards(int index) => index < MaxIndex ? index + 1 : index;

    // ---- index arithmetic ----

    /// <summary>Remainder with the dividend's sign; by 0 the value stays as it is.</summary>
    static int Mod(int value, int by) => by == 0 ? value : value % by;

    public static int GetEndStageIndex() => SceneManager.sceneCountInBuildSettings - (int)GamePhase.Stage;
    public static int GetEndStageNumber() => GetEndStageIndex() + 1;
    public static int GetEndLevelIndex() => GetEndStageIndex();
    public static int GetEndLevelNumber() => GetEndLevelIndex() + 1;
    public static int GetEndChallengeIndex() => 1;

    public static int GetStageIndex(bool wrap) => wrap ? Mod(stageIndex, GetEndStageIndex()) : stageIndex;
    public static int GetStageNumber(bool wrap) => GetStageIndex(wrap) + 1;
    public static int GetLevelIndex(bool wrap) => GetStageIndex(wrap);
    public static int GetCombineLevelIndex(bool wrap) => GetStageIndex(wrap);
    public static int GetLevelNumber(bool wrap) => GetStageNumber(wrap);
    public static int GetCombineLevelNumber(bool wrap) => GetCombineLevelIndex(wrap) + 1;
    public static int GetAnalyLevelNumber(bool wrap) => GetCombineLevelIndex(wrap) + 1;
    public static int GetChallengeIndex(bool wrap) => wrap ? Mod(challengeIndex, GetEndLevelIndex()) : challengeIndex;
    public static int GetChallengeNumber(bool wrap) => GetChallengeIndex(wrap) + 1;

    public static bool IsTutorial() => false;
    public static bool IsTutorial(Scene? scene) => false;
    public static bool IsClearTutorial() => true;
    public static bool IsCheat() => CPlatform.IsEditor() && Input.GetKey(KeyCode.LeftControl);

    public static Scene? GetCurrentStageScene() => currentStageScene;
    public static void SetCurrentScene(Scene? scene) => currentStageScene = scene;

    public static void SetMode(PlayMode mode)
    {
        nPreMode = mode;
        nMode = mode;
    }

    // ---- scene offsets ----

    public int GetStageSceneIndex(bool wrap)
    {
        int i = wrap ? Mod(stageIndex, SceneManager.sceneCountInBuildSettings - (int)GamePhase.Stage) : stageIndex;
        return i < 0 ? 0 : i;
    }

    public int GetChallengeSceneIndex(bool wrap)
    {
        if (wrap) return 0;
        return challengeIndex < 0 ? 0 : challengeIndex;
    }

    // ---- hooks ----

    /// <summary>Start-up hook of the application frame: the reward systems' start-up check.</summary>
    public virtual void Startup() => CUtility.Spawn(RewardInitialize.ResourcePath);

    public virtual void ON() { }

    public void funcSuccess(object? wParam, object? lParam) { }

    /// <summary>Leaving the game starts the time away that the offline reward pays for.</summary>
    public override void OnApplicationQuit() => OfflineReward.Refresh();

    // ---- moves ----

    /// <summary>Loads the current stage; whatever was played before, the game is back in its stages.</summary>
    public void StageLoad()
    {
        SetMode(PlayMode.NOTHING);
        CSceneChange.Begin(funcStageLoad_Uncurrentstage, (GamePhase)(GetStageSceneIndex(true) + (int)GamePhase.Stage), null);
    }

    public virtual void funcStageLoad_Uncurrentstage(object? wParam, object? lParam)
        => CUtility.UnloadScene(currentStageScene, funcStageLoad_UncurrentstageEnd, wParam, lParam);

    public virtual void funcStageLoad_UncurrentstageEnd(object? wParam, object? lParam)
    {
        int buildIndex;
        if (wParam is GamePhase phase) buildIndex = (int)phase;
        else if (wParam is int i) buildIndex = i;
        else return;
        CUtility.LoadScene(buildIndex, funcStageLoadEnd, null, lParam);
    }

    public virtual void funcStageLoadEnd(object? wParam, object? lParam)
    {
        if (wParam is not Scene scene) return;
        currentStageScene = scene;
        CUtility.ActivateScene(scene);
        CInput.isEnable = true;
        Time.timeScale = 1f;
        CSceneChange.End();
        var stage = StageBehaviour.This;
        if (stage != null) stage.Startup();
    }

    public void NextStage(bool flag)
    {
        // A move already under way keeps the index, the store and the input switch as they are.
        if (CSceneChange.Get() != null) return;
        CInput.isEnable = false;
        stageIndex = Onwards(stageIndex);
        Settings.SetInt(StageIndexKey, stageIndex);
        if (flag && GetStageNumber(false) > 2) return;
        StageLoad();
    }

    public void funcNextStage(object? wParam, object? lParam) => NextStage(wParam is bool b && b);

    public void PreStage()
    {
        if (CSceneChange.Get() != null) return;
        CInput.isEnable = false;
        stageIndex = Math.Max(stageIndex - 1, 0);
        StageLoad();
    }

    /// <summary>Reloads the current stage scene (after a challenge too: the stage, not the challenge); the flag is not used.</summary>
    public void StageRestart(bool flag)
    {
        SetMode(PlayMode.NOTHING);
        CSceneChange.Begin(funcStageRestart_Uncurrentstage, null, null);
    }

    public void funcStageRestart_Uncurrentstage(object? wParam, object? lParam)
    {
        CUtility.UnloadScene(currentStageScene, funcStageRestart_UncurrentstageEnd, null, null);
        currentStageScene = null;
    }

    public void funcStageRestart_UncurrentstageEnd(object? wParam, object? lParam)
        => CUtility.LoadScene(GetStageSceneIndex(true) + (int)GamePhase.Stage, funcStageLoadEnd, null, null);

    /// <summary>Loads the challenge stage; the game is in the challenge mode until the next stage loads, so the
    /// level label can say what is being played.</summary>
    public void ChallengeLoad(int index)
    {
        SetMode(PlayMode.CHALLENGE);
        var scene = index < 0 ? (GamePhase)(GetChallengeSceneIndex(true) + (int)GamePhase.Challenge) : GamePhase.Challenge;
        CSceneChange.Begin(funcStageLoad_Uncurrentstage, scene, null);
    }

    /// <summary>After a challenge the next move returns to the current stage.</summary>
    public void ChallengeNextStage()
    {
        challengeIndex = Onwards(challengeIndex);
        Settings.SetInt(ChallengeIndexKey, challengeIndex);
        StageLoad();
    }

    public void funcChallengeNextStage(object? wParam, object? lParam) => ChallengeNextStage();

    public void CurrentStageUnload()
    {
        var scene = currentStageScene;
        if (scene != null && scene.isLoaded) SceneManager.UnloadSceneAsync(scene);
    }
}
