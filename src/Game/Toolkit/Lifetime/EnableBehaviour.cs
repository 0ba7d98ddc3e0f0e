namespace Game.Toolkit;

/// <summary>Switches its object on or off once, at the chosen moment, then removes itself.</summary>
public class EnableBehaviour : Behaviour
{
    public EnableTiming OnStart = EnableTiming.NOTHING;
    public bool Enabled;

    public override void Awake()
    {
        if (OnStart is EnableTiming.NOTHING or EnableTiming.AWAKE) Apply();
    }

    public override void Start()
    {
        if (OnStart == EnableTiming.START) Apply();
    }

    public override void Update()
    {
        if (OnStart == EnableTiming.UPDATE) Apply();
    }

    /// <summary>An update timing applies in the first frame step only.</summary>
    public override void LateUpdate() => enabled = false;

    void Apply()
    {
        OnStart = EnableTiming.END;
        gameObject.SetActive(Enabled);
        Object.Destroy(this);
    }
}
