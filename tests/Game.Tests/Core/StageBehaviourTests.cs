/*
 * Drives a stage controller together with the game's screens, from its start step through play to
 * its end. InterfaceStage supplies the world, the stage and the listener that holds the screens,
 * and its Run steps the frames. The stage's start step happens in the first frame, so whatever it
 * should reset or find has to be in place before the first Run.
 */
using Game.Tests.Screens;

namespace Game.Tests.Core;

public class StageBehaviourTests
{
    readonly InterfaceStage _s = new();

    StageBehaviour Stage => _s.Stage!;
    InterfaceEventListener L => _s.Listener;

    [Fact]
    public void The_start_step_puts_the_screens_back_to_waiting_for_the_tap()
    {
        // An index of 6 must show as level 7.
        GameBehaviour.stageIndex = 6;
        // As the previous stage left them.
        InterfaceEventListener.Play(true);
        InterfaceEventListener.Main(false);
        InterfaceEventListener.Level(false);
        InterfaceEventListener.Score(40);
        var effect = new GameObject("Effect");
        // The start step empties the effect list in the first frame, but the registered object
        // only counts as destroyed after one more.
        CEffectList.Register(effect.transform, effect);

        _s.Run(1);

        Assert.True(ViewTabToStart.Is());
        Assert.False(InterfaceStage.Shown(L.m_play_screen));
        Assert.True(InterfaceStage.Shown(L.m_main_screen));
        Assert.True(InterfaceStage.Shown(L.m_level!.gameObject));
        Assert.Equal("SCORE 0", L.m_score!.text);
        Assert.Equal("LEVEL 7", L.m_level.GetComponentInChildren<Engine.UI.TextGraphic>()!.text);
        Assert.Empty(CEffectList.Effects);
        _s.Run(1);
        Assert.True(effect == null);
        Assert.False(Stage.IsPlay());
    }

    [Fact]
    public void Play_time_runs_only_while_playing_and_in_scaled_time()
    {
        _s.Run(10);
        Assert.Equal(0f, Stage.GetTime());

        Stage.Play();
        // 30 frames of 0.02 s at half speed make 30 * 0.02 * 0.5 = 0.3 s of play time.
        Time.timeScale = 0.5f;
        _s.Run(30, 0.02f);
        Assert.Equal(0.3f, Stage.GetPlayTime(), 3);

        Stage.Clear(0f);
        _s.Run(10);
        Assert.Equal(0.3f, Stage.GetTime(), 3);
        Assert.False(Stage.IsPlay());
        Time.timeScale = 1f;
    }

    [Fact]
    public void Score_adds_and_starts_at_zero_with_each_stage()
    {
        Assert.Equal(0, Stage.GetScore());
        Stage.Score(5);
        Stage.Score(5);
        Assert.Equal(10, Stage.GetScore());
        // The score belongs to the single stage object, so a new one starts at 0 while the old one
        // still holds 10.
        Assert.Equal(0, new GameObject("Next").AddComponent<GenericStageBehaviour>().GetScore());
    }

    [Fact]
    public void A_second_start_repeats_the_screen_switch()
    {
        _s.Run(1);
        Stage.OnStart();
        // Puts the screens back by hand while the stage is already playing, so the second OnStart
        // has to switch them again and not return early.
        InterfaceEventListener.Main(true);
        InterfaceEventListener.Play(false);

        Stage.OnStart();
        Assert.True(Stage.IsPlay());
        Assert.False(InterfaceStage.Shown(L.m_main_screen));
        Assert.True(InterfaceStage.Shown(L.m_play_screen));
    }

    [Fact]
    public void The_stage_resets_the_player_at_its_start_and_plays_on_without_one()
    {
        var player = new GameObject("Player").AddComponent<PlayerController>();
        // Set before the first frame, so the 0 afterwards can only come from the stage's start
        // step.
        player.nScore = 12;
        _s.Run(1);
        Assert.Equal(0, player.GetScore());

        // The player is gone before play begins; OnStart must then still set the stage playing and
        // log no error.
        Object.Destroy(player.gameObject);
        _s.Run(1);
        Stage.OnStart();
        Assert.True(Stage.IsPlay());
        Assert.Empty(GameWorld.Errors(_s.W));
    }

    [Fact]
    public void Fixed_answers_and_the_class_wide_slot()
    {
        Assert.Same(Stage, StageBehaviour.Get());
        Assert.False(Stage.IsClear());
        Assert.False(Stage.IsReady());
        Stage.Ready();
        Assert.True(Stage.IsReady());
        Assert.Equal(30f, Stage.GetDefaultTime());
        Object.Destroy(Stage.gameObject);
        _s.Run(1);
        // Compared with == so that a destroyed stage still held in the slot would count as null as
        // well.
        Assert.True(StageBehaviour.Get() == null);
    }
}
