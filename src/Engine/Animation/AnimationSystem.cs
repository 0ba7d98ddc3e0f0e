/*
 * Holds a world's enabled animators and clip players and advances them in one frame step.
 * Components add themselves through For, which creates the system on demand, and leave through
 * Find, which may give null. Animators run first, so a clip player moving the same transform
 * writes over them.
 */
namespace Engine;

/// <summary>Steps the world's live animators and clip players once a frame at <see cref="FrameStage.Animation"/>.</summary>
public sealed class AnimationSystem : IFrameStep
{
    readonly World _world;
    readonly CreationOrderList<Animator> _animators = new();
    readonly CreationOrderList<Animation> _players = new();

    AnimationSystem(World world)
    {
        _world = world;
        world.AddStep(FrameStage.Animation, this);
    }

    public static AnimationSystem For(World world) => world.GetSystem(static w => new AnimationSystem(w));
    public static AnimationSystem? Find(World world) => world.FindSystem<AnimationSystem>();

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(Animation a) => _players.Add(a);
    internal void Remove(Animation a) => _players.Remove(a);

    public void Step()
    {
        var time = _world.Time;
        // Index loops: a pose function may switch animators on or off.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            // Only animators can choose unscaled time; clip players below get the scaled delta.
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime;
            // Caught per component, so one failure does not keep the rest from stepping.
            try { a.Step(dt); }
            catch (Exception e) { Debug.LogException(e, a); }
        }
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            try { p.Step(time.deltaTime); }
            catch (Exception e) { Debug.LogException(e, p); }
        }
    }
}
