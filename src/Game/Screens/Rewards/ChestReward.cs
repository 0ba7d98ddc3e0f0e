namespace Game.Screens;

/// <summary>
/// The chest screen's row of keys: every chest opened uses one, from the right. The row can be given
/// two more keys once (<see cref="Expand"/>).
/// </summary>
public class ChestReward : Behaviour
{
    /// <summary>Key places in the row after an expansion, left to right.</summary>
    public static readonly float[] KeyPlaces = [-300f, -150f, 0f, 150f, 300f];
    public const int ExpandKeys = 2;

    [NonSerialized] public List<ChestRewardKey> m_keys = new();
    /// <summary>Where added keys go.</summary>
    public Transform? layerKeys;
    /// <summary>Copied for each added key.</summary>
    public GameObject? keySample;

    public override void Awake() => GetComponentsInChildren(false, m_keys);

    public bool Is()
    {
        foreach (var key in m_keys)
            if (key != null && key.bAvailable) return true;
        return false;
    }

    /// <summary>Uses the right-most available key.</summary>
    public void Consume()
    {
        for (int i = m_keys.Count - 1; i >= 0; i--)
        {
            var key = m_keys[i];
            if (key == null || !key.bAvailable) continue;
            key.Consume();
            return;
        }
    }

    /// <summary>Available keys before used ones.</summary>
    public void Sort()
    {
        for (int i = 0; i < m_keys.Count - 1; i++)
            for (int j = i + 1; j < m_keys.Count; j++)
                if (!Available(m_keys[i]) && Available(m_keys[j])) (m_keys[i], m_keys[j]) = (m_keys[j], m_keys[i]);
    }

    static bool Available(ChestRewardKey? key) => key != null && key.bAvailable;

    /// <summary>Two more keys, once: a row that already holds more than four does not grow.</summary>
    public void Expand()
    {
        if (m_keys.Count > KeyPlaces.Length - 1) return;
        for (int i = 0; i < ExpandKeys; i++)
        {
            if (keySample == null || layerKeys == null) break;
            var copy = Object.Instantiate(keySample, layerKeys);
            copy.SetActive(true);
            var key = copy.GetComponent<ChestRewardKey>();
            if (key == null) continue;
            key.bAvailable = true;
            m_keys.Add(key);
        }
        Sort();
        // A row shorter than the places fills only the places it has keys for.
        int placed = Math.Min(m_keys.Count, KeyPlaces.Length);
        for (int i = 0; i < placed; i++)
            if (m_keys[i] != null) m_keys[i].Transform().localPosition = new Vector3(KeyPlaces[i], 0f, 0f);
    }
}
