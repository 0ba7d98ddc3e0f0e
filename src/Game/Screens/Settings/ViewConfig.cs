namespace Game.Screens;

/// <summary>
/// The settings view: its options store every change at once; the back key or the secondary button
/// closes it, and closing stores the options again and re-applies vibration.
/// </summary>
public class ViewConfig : ViewBehaviour
{
    public const string TemplateName = "Config";

    [NonSerialized] public List<ConfigOption> m_options = new();

    public static void ON() => CInterface.Spawn(TemplateName);

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        GetComponentsInChildren(true, m_options);
    }

    public void Save()
    {
        foreach (var option in m_options)
            if (option != null && !string.IsNullOrEmpty(option.id)) Settings.SetInt(option.id, CUtility.ToInt(option.bValue));
        DeviceManager.UseVibrate = CConfig.IsVibrate();
    }

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape) || Input.GetMouseButtonUp(1)) Object.Destroy(gameObject);
    }

    public override void OnDestroy() => Save();
}
