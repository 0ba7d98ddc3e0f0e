namespace Bramblecote.Standard;

/// <summary>
/// A canvas that builds its screens from templates at creation, keeps them by class name and gives the
/// back key to the topmost visible one. Screens exist from creation on; <see cref="Init"/> readies and hides them.
/// </summary>
public abstract class BaseUI : Behaviour
{
    public List<GameObject?> screenPrefabs = new();

    [NonSerialized] protected List<BaseScreen?> screens = new();
    [NonSerialized] protected Dictionary<string, BaseScreen> screenList = new();

    public Canvas? Canvas { get; private set; }

    public override void Awake()
    {
        Canvas = GetComponent<Canvas>();
        screens = new List<BaseScreen?>(screenPrefabs.Count);
        screenList = new Dictionary<string, BaseScreen>();
        foreach (var prefab in screenPrefabs)
        {
            BaseScreen? screen = null;
            if (prefab == null) Debug.LogWarning($"{GetType().Name}: a screen template is missing", this);
            else
            {
                var copy = InstantiateScreen(prefab);
                copy.name = StripCloneSuffix(copy.name);
                screen = copy.GetComponent<BaseScreen>();
                if (screen == null) Debug.LogWarning($"{GetType().Name}: screen template '{prefab.name}' carries no screen", this);
                // A later screen of the same class takes the name; both stay in the list.
                else screenList[screen.GetType().Name] = screen;
            }
            screens.Add(screen);
        }
        SetScreensActive(true);
    }

    /// <summary>Each screen in order: its own Init, then hidden.</summary>
    public void Init()
    {
        foreach (var screen in screens)
        {
            if (screen == null) continue;
            screen.Init();
            screen.gameObject.SetActive(false);
        }
    }

    public void SetScreensActive(bool value)
    {
        foreach (var screen in screens)
            if (screen != null) screen.gameObject.SetActive(value);
    }

    /// <summary>Only the last visible screen hears the back key.</summary>
    public virtual void OnClickBackButton()
    {
        for (int i = screens.Count - 1; i >= 0; i--)
        {
            var screen = screens[i];
            if (screen == null || !screen.gameObject.activeInHierarchy) continue;
            screen.OnClickBackButton();
            return;
        }
    }

    /// <summary>The screen built for class T; asking for a class no template made is an error.</summary>
    public T GetScreen<T>() where T : BaseScreen => (T)screenList[typeof(T).Name];

    public void ShowScreen<T>() where T : BaseScreen => GetScreen<T>().Show();

    /// <summary>A copy of the template under this canvas, filling it.</summary>
    public GameObject InstantiateScreen(GameObject screenPrefab)
    {
        var copy = Object.Instantiate(screenPrefab, transform);
        if (copy.transform is RectTransform rt) rt.SetFullScreen();
        return copy;
    }

    static string StripCloneSuffix(string name)
    {
        const string suffix = "(Clone)";
        return name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }
}
