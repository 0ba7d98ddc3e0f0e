namespace Bramblecote.Standard;

/// <summary>Plays a list of UI animations backwards, or stops them by switching their objects off and on.</summary>
public class UIAnimationReverser : Behaviour
{
    public List<UIAnimation?> animations = new();

    public void StartAnimation()
    {
        foreach (var animation in animations)
            if (animation != null) animation.StartAnimation(true, false, null);
    }

    /// <summary>An entry that animates on enable starts forward again at once.</summary>
    public void StopAnimation()
    {
        foreach (var animation in animations)
        {
            if (animation == null) continue;
            animation.gameObject.SetActive(false);
            animation.gameObject.SetActive(true);
        }
    }
}
