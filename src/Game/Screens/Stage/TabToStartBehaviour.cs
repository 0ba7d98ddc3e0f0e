namespace Game.Screens;

/// <summary>The blinking "tap to start" sign; it hides itself at the first tap off the UI.</summary>
public class TabToStartBehaviour : RectTransformBehaviour
{
    public static TabToStartBehaviour? This;

    [NonSerialized] protected Graphic[] m_graphics = [];

    public override void Awake()
    {
        if (m_object != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_graphics = GetComponentsInChildren<Graphic>();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public static void Active()
    {
        if (This != null) CUtility.Show(This._GameObject());
    }

    public override void Update()
    {
        // Off during the first second of every two.
        bool on = (int)(Time.time % 2f) != 0;
        for (int i = 0; i < m_graphics.Length; i++)
        {
            var g = m_graphics[i];
            if (g != null && g.enabled != on) g.enabled = on;
        }
        if (Input.GetMouseButtonDown(0) && !CInput.IsOverUI()) CUtility.Hide(_GameObject());
    }
}
