/*
 * Checks how stage and challenge indices become level numbers and build indices, and how each move
 * between stages saves its index and swaps scenes. The arithmetic tests set the static indices and
 * a made-up scene list and load nothing. The move tests start from a booted game, call a move on
 * CGame, run frames until its transition has ended and then check the stage that results. A move
 * changes index, store and input at once, while the scenes follow over later frames, so a test
 * must settle before it checks the stage or makes the next move.
 */
namespace Game.Tests.Core;

public class IndexArithmeticTests
{
    readonly World _w = GameWorld.Fresh();
    readonly CGame _game;

    public IndexArithmeticTests() => _game = new GameObject("Game").AddComponent<CGame>();

    void Scenes(int count)
    {
        // Emptied first so that the build holds exactly the requested count. The load actions do
        // nothing, because only the number of scenes matters here.
        _w.Build.Clear();
        for (int i = 0; i < count; i++) _w.Build.Add("Scene" + i, static _ => { });
    }

    /// <summary>
    /// The first three scenes are not stages, so 20 scenes leave 17. Index 17 gives 17 % 17 = 0,
    /// hence build index 0 + 3 and wrapped number 1; index 18 gives 1, hence 4 and 2. The unwrapped
    /// number is just the index plus 1.
    /// </summary>
    [Theory]
    // scenes, stage index, stage build index, number unwrapped, number wrapped
    [InlineData(11, 0, 3, 1, 1)]       // fresh install
    [InlineData(20, 17, 3, 18, 1)]     // 17 stage scenes: wraps to the first
    [InlineData(20, 18, 4, 19, 2)]
    [InlineData(11, 7, 10, 8, 8)]
    [InlineData(11, -1, 3, 0, 0)]      // not read yet: the offset never goes below the first stage
    [InlineData(3, 4, 7, 5, 5)]        // no stage scenes: a remainder by 0 leaves the index as it is
    public void Stage_index_and_number(int scenes, int stage, int buildIndex, int number, int wrappedNumber)
    {
        Scenes(scenes);
        GameBehaviour.stageIndex = stage;
        Assert.Equal(buildIndex, _game.GetStageSceneIndex(true) + (int)GamePhase.Stage);
        Assert.Equal(number, GameBehaviour.GetStageNumber(false));
        Assert.Equal(wrappedNumber, GameBehaviour.GetStageNumber(true));
        Assert.Equal(GameBehaviour.GetStageNumber(false), GameBehaviour.GetCombineLevelNumber(false));
        Assert.Equal(GameBehaviour.GetStageNumber(true), GameBehaviour.GetAnalyLevelNumber(true));
        // Both ends depend on the scene count alone, not on the current index: 11 scenes give 8
        // and 9.
        Assert.Equal(scenes - 3, GameBehaviour.GetEndStageIndex());
        Assert.Equal(scenes - 2, GameBehaviour.GetEndLevelNumber());
    }

    /// <summary>
    /// The same remainder as for stages: with 17 stage scenes 10 stays 10 and 20 becomes 3, and
    /// with no stage scenes 6 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 10)]
    [InlineData(20, 20, 3)]
    [InlineData(3, 6, 6)]
    public void Challenge_index_wraps_by_the_stage_count(int scenes, int challenge, int wrapped)
    {
        Scenes(scenes);
        GameBehaviour.challengeIndex = challenge;
        Assert.Equal(wrapped, GameBehaviour.GetChallengeIndex(true));
        Assert.Equal(challenge + 1, GameBehaviour.GetChallengeNumber(false));
        // The wrapped form gives 0 in every row, whatever the challenge index is; the other form
        // hands the index back unchanged.
        Assert.Equal(0, _game.GetChallengeSceneIndex(true));
        Assert.Equal(challenge, _game.GetChallengeSceneIndex(false));
    }

    [Fact]
    public void Fixed_answers()
    {
        Assert.False(GameBehaviour.IsTutorial());
        Assert.True(GameBehaviour.IsClearTutorial());
        Assert.False(GameBehaviour.IsCheat());
        Assert.Equal(1, GameBehaviour.GetEndChallengeIndex());
        GameBehaviour.SetMode(PlayMode.CHALLENGE);
        Assert.True(CGame.IsPreChallenge());
        Assert.Equal(PlayMode.CHALLENGE, GameBehaviour.nMode);
    }
}

/// <summary>Each move on the booted game: 8 stage scenes at build indices 3 to 10.</summary>
public class StageMoveTests
{
    readonly World _w = GameWorld.Booted();
    readonly CGame _game = ApplicationBehaviourBase.This!.Game!;

    /// <summary>
    /// Looked up on each use, so a test that needs the stage from before a move has to keep it in a
    /// local first.
    /// </summary>
    Scene Stage => GameBehaviour.currentStageScene!;

    /// <summary>Runs until the move has finished: no transition registered, no capture on screen.</summary>
    void Settle() => GameWorld.RunUntil(_w, () => CSceneChange.Get() == null && GameObject.Find("CaptureSceneChanger(Clone)") == null);

    /// <summary>
    /// Meant for a settled world: during a move input is off, and the old stage may still be loaded
    /// next to the new one.
    /// </summary>
    void AssertOnStage(int buildIndex)
    {
        Assert.Equal(buildIndex, Stage.buildIndex);
        Assert.True(Stage.isLoaded);
        Assert.Same(Stage, SceneManager.GetActiveScene());
        Assert.True(CInput.isEnable);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(StageBehaviour.This != null && StageBehaviour.This.gameObject.scene == Stage);
        // Exactly one stage scene next to the boot, MainUI and Main scenes.
        Assert.Equal(4, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).isLoaded));
        Assert.Empty(GameWorld.Errors(_w));
    }

    [Fact]
    public void Boot_lands_on_the_first_stage()
    {
        AssertOnStage(3);
        // Landing on the first stage must not write the index; only a move saves it.
        Assert.False(Settings.HasKey("StageIndex"));
    }

    [Fact]
    public void Next_stage_saves_the_index_turns_input_off_and_loads_the_next_scene()
    {
        var before = Stage;
        _game.NextStage(false);
        Assert.False(CInput.isEnable);
        // Index and store are already up to date before a single frame has run, so they do not
        // depend on the load finishing.
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.Equal(1, Settings.GetInt("StageIndex"));
        Settle();
        AssertOnStage(4);
        Assert.False(before.isLoaded);
    }

    [Fact]
    public void Next_stage_past_the_last_scene_wraps_to_the_first()
    {
        // Index 7 is the last of the 8 stage scenes. The move makes it 8, and 8 % 8 = 0 leads to
        // build index 3; the index itself stays at 8, so level numbers go on rising.
        GameBehaviour.stageIndex = 7;
        _game.NextStage(false);
        Settle();
        Assert.Equal(8, GameBehaviour.stageIndex);
        AssertOnStage(3);
    }

    [Fact]
    public void The_indices_stop_at_the_last_one_instead_of_wrapping()
    {
        GameBehaviour.stageIndex = GameBehaviour.MaxIndex;
        // The flag keeps a stage number this high from loading, so no transition is left to block
        // the challenge move further down.
        _game.NextStage(true);
        Assert.Equal(GameBehaviour.MaxIndex, GameBehaviour.stageIndex);
        Assert.Equal(GameBehaviour.MaxIndex, Settings.GetInt("StageIndex"));
        Assert.Equal(GameBehaviour.MaxIndex + 1, GameBehaviour.GetStageNumber(false));
        // One more step would overflow to a negative number, so the index has to stay where it is.
        GameBehaviour.challengeIndex = int.MaxValue;
        _game.ChallengeNextStage();
        Assert.Equal(int.MaxValue, GameBehaviour.challengeIndex);
    }

    [Fact]
    public void Next_stage_with_the_flag_loads_only_up_to_stage_number_2()
    {
        _game.funcNextStage(true, null);          // number 1 -> 2: loads
        Settle();
        AssertOnStage(4);

        _game.NextStage(true);                    // number 2 -> 3: saved, nothing loads
        Assert.Equal(2, Settings.GetInt("StageIndex"));
        Assert.Null(CSceneChange.Get());
        GameWorld.Run(_w, 10);
        Assert.Equal(4, Stage.buildIndex);
        // Input was turned off by the move, and as no load follows, nothing turns it on again.
        Assert.False(CInput.isEnable);
    }

    [Fact]
    public void Previous_stage_at_the_first_reloads_it_without_saving()
    {
        var before = Stage;
        // Index 0 has no predecessor, so the move loads the same build index again. A different
        // scene object with the same index proves the reload, and the missing key proves that
        // nothing was saved.
        _game.PreStage();
        Assert.False(CInput.isEnable);
        Settle();
        Assert.Equal(0, GameBehaviour.stageIndex);
        AssertOnStage(3);
        Assert.NotSame(before, Stage);
        Assert.False(Settings.HasKey("StageIndex"));
    }

    [Fact]
    public void Restart_loads_the_same_stage_again_and_keeps_index_and_store()
    {
        _game.NextStage(false);
        Settle();
        var before = Stage;
        // Run on the second stage rather than the first, so that a restart which fell back to
        // index 0 would be noticed.
        _game.StageRestart(false);
        Settle();
        AssertOnStage(4);
        Assert.NotSame(before, Stage);
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.Equal(1, Settings.GetInt("StageIndex"));
    }

    /// <summary>
    /// The argument does not alter the target: 3 and -1 both end on build index 5.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Challenge_load_takes_build_index_5(int index)
    {
        _game.ChallengeLoad(index);
        Settle();
        AssertOnStage(5);
    }

    [Fact]
    public void Challenge_next_stage_saves_the_challenge_and_returns_to_the_current_stage()
    {
        _game.ChallengeLoad(-1);
        Settle();
        // Uses the two-argument callback form. The challenge index goes from 0 to 1 and is stored,
        // while the stage index is still 0, which leads back to build index 3.
        _game.funcChallengeNextStage(null, null);
        Settle();
        Assert.Equal(1, GameBehaviour.challengeIndex);
        Assert.Equal(1, Settings.GetInt("ChallengeIndex"));
        AssertOnStage(3);
    }

    [Fact]
    public void Moves_while_a_transition_runs_change_nothing()
    {
        // The first move registers its transition at once, so the two calls right behind it are
        // already refused although no frame has run.
        _game.NextStage(false);
        _game.NextStage(false);
        _game.PreStage();
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.Equal(1, Settings.GetInt("StageIndex"));
        Settle();
        AssertOnStage(4);
    }

    [Fact]
    public void Every_move_shows_its_picture_in_the_one_captured_texture()
    {
        static Texture? Picture() => GameObject.Find("CaptureSceneChanger(Clone)")!.GetComponent<Engine.UI.RawImage>()!.texture;
        _game.NextStage(false);
        // Two frames are enough for the capture object to exist and carry its picture, while the
        // move is still going on.
        GameWorld.Run(_w, 2);
        var first = Picture();
        Assert.True(first != null);
        Settle();
        _game.NextStage(false);
        GameWorld.Run(_w, 2);
        Assert.Same(first, Picture());
        // Being the same reference is not enough: a destroyed texture would compare equal to null
        // here, so this shows that the end of the first move left it alive.
        Assert.True(first != null, "moves do not pile up pictures, nor lose the one they share");
    }

    [Fact]
    public void Current_stage_unload_takes_the_stage_away()
    {
        var stage = Stage;
        _game.CurrentStageUnload();
        GameWorld.Run(_w, 2);
        Assert.False(stage.isLoaded);
        // With the stage already gone, a second unload must pass without an exception.
        _game.CurrentStageUnload();
    }

    [Fact]
    public void A_second_begin_is_dropped_and_its_callback_never_runs()
    {
        int first = 0, second = 0;
        CSceneChange.Begin((a, b) => first++, null, null);
        CSceneChange.Begin((a, b) => second++, null, null);
        // Both Begin calls came before any frame, yet only the first callback runs: the second
        // call is dropped, not queued behind it.
        GameWorld.Run(_w, 5);
        Assert.Equal((1, 0), (first, second));
        Assert.NotNull(CSceneChange.Get());      // frozen until End
        CSceneChange.End();
        Settle();
        CSceneChange.End();                       // without a transition: nothing
    }

    [Fact]
    public void Stage_controller_counts_time_and_score_only_while_playing()
    {
        var stage = StageBehaviour.This!;
        // Points add up before Play has been called, unlike the time, which stays at 0 until then.
        stage.Score(5);
        stage.Score(5);
        Assert.Equal(10, stage.GetScore());
        GameWorld.Run(_w, 6);
        Assert.Equal(0f, stage.GetPlayTime());
        stage.Play();
        GameWorld.Run(_w, 6);
        // Six frames of 1/60 s make 0.1 s. After Clear the same number of frames adds nothing.
        Assert.Equal(0.1f, stage.GetTime(), 3);
        stage.Clear(0f);
        GameWorld.Run(_w, 6);
        Assert.Equal(0.1f, stage.GetTime(), 3);
        Assert.False(stage.IsPlay());
    }
}
