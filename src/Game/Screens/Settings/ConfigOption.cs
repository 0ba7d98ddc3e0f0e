namespace Game.Screens;

/// <summary>
/// An on/off option of the settings view: a button that flips a flag stored under its id (the object's
/// name when no id is set) and shows its indicator while the flag differs from <see cref="inverse"/>.
/// </summary>
public class ConfigOption : ButtonBehaviour
{
    public string id = "";
    public GameObject? m_on;
    /// <summary>The stored flag; loaded at creation.</summary>
    public bool bValue = true;
    /// <summary>Set on the game's options, whose flags say "off": the indicator shows the feature is on.</summary>
    public bool inverse;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        if (string.IsNullOrEmpty(id)) id = name;
        if (string.IsNullOrEmpty(id)) return;
        bValue = Settings.GetInt(id, 0) != 0;
        // Writes the flag straight back, so every option's key exists once the view was opened.
        Apply();
    }

    public virtual void Apply()
    {
        if (InverseIs()) CUtility.Show(m_on);
        else CUtility.Hide(m_on);
        if (!string.IsNullOrEmpty(id)) Settings.SetInt(id, CUtility.ToInt(bValue));
    }

    /// <summary>The indicator's state.</summary>
    public bool InverseIs() => bValue ^ inverse;

    public override bool OnPush()
    {
        bValue = !bValue;
        Apply();
        return true;
    }
}
