/*
 * Sizes two bars once, on Awake, from the screen's safe area; later changes of orientation are not
 * followed.
 */
namespace Game.Toolkit;

/// <summary>Sizes the filler bars that cover the screen outside the safe area.</summary>
public class OutareaBehaviour : Behaviour
{
    public RectTransform? m_navigation;
    public RectTransform? m_status;

    public override void Awake()
    {
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        Vector2 navigation, status;
        if (CanvasBehaviour.IsPortrait())
        {
            // On a 1080 by 2400 screen with a full-width area at y 90 and height 2250, navigation
            // is 60 high and status 90.
            navigation = new Vector2(w - area.width - area.x, h - area.height - area.y);
            status = new Vector2(area.x, area.y);
        }
        else
        {
            var m = CanvasBehaviour.Margins(area, w, h);
            navigation = m;
            status = m;
        }
        if (m_navigation != null) m_navigation.sizeDelta = navigation;
        if (m_status != null) m_status.sizeDelta = status;
    }
}
