namespace Game.Core;

/// <summary>
/// Base of every component that wants the touch processor's events. Receivers are asked in
/// registration order until one answers true; disabled receivers are asked too.
/// </summary>
public class TouchBehaviour : FrameworkBehaviour
{
    public static readonly List<TouchBehaviour> Receivers = new();
    internal static void ResetClassWide() => Receivers.Clear();

    public static List<TouchBehaviour> GetList() => Receivers;

    public override void Awake()
    {
        base.Awake();
        if (!Receivers.Contains(this)) Receivers.Add(this);
    }

    public override void OnDestroy() => Receivers.Remove(this);

    public virtual bool ONTOUCHDOWN(Vector2 position, tagTouch record) => false;
    public virtual bool ONTOUCHUP(Vector2 position, tagTouch record) => false;
    public virtual bool ONWHEEL(float amount) => false;
    public virtual bool ONDRAG(Vector2 position, tagTouch record) => false;
}
