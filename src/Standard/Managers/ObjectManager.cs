using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Pools of idle copies of scene-object templates, so short-lived objects are reused instead of made and
/// destroyed. A pool is keyed by the template's name and every copy carries exactly that name, so an object
/// handed back finds its pool by its own name. Idle copies sit inactive under a holder named like the
/// template; the manager never destroys a copy. Without a live manager every operation logs once and does
/// nothing.
/// </summary>
public class ObjectManager : Behaviour
{
    static ObjectManager? instance;
    public static ObjectManager? Instance => instance;

    static Dictionary<string, InstanceSet>? objectPool;
    internal static void ResetClassWide() => objectPool = null;
    static LogOnce s_missing;

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        objectPool = new Dictionary<string, InstanceSet>(StringComparer.Ordinal);
        s_missing.Reset();
    }

    public override void OnDestroy()
    {
        if (!SingleInstance.Release(ref instance, this)) return;
        // The holders went with the manager's object.
        objectPool = null;
    }

    /// <summary>Adds <paramref name="count"/> idle copies to the template's pool, making the pool first if needed.</summary>
    public static void NewPrefab(GameObject template, int count)
    {
        if (!Live(template, out var manager)) return;
        var set = PoolOf(manager, template.name);
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(template, set.Parent);
            copy.name = template.name;
            set.Instaces.Add(copy);
            copy.SetActive(false);
        }
    }

    /// <summary>The copy that waited longest, still inactive and under its holder: the caller places and wakes it.
    /// Copies destroyed while they waited are dropped. An empty pool makes one copy (a new pool two); null without a
    /// manager or template.</summary>
    public static GameObject? Pull(GameObject template)
    {
        if (!Live(template, out _)) return null;
        if (!objectPool!.ContainsKey(template.name)) NewPrefab(template, 2);
        var list = objectPool[template.name].Instaces;
        list.RemoveAll(static copy => copy == null);
        if (list.Count == 0) NewPrefab(template, 1);
        var copy = list[0];
        list.RemoveAt(0);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Hands the object back to the pool of its name, inactive; an object already in its pool stays there once.</summary>
    public static void Push(GameObject obj)
    {
        if (!Live(obj, out var manager)) return;
        var set = PoolOf(manager, obj.name);
        if (set.Instaces.Contains(obj)) return;
        set.Instaces.Add(obj);
        obj.transform.SetParent(set.Parent);
        obj.SetActive(false);
    }

    /// <summary>Pushes the object after the delay, unless it was destroyed meanwhile.</summary>
    public static void ReservePush(GameObject obj, float time, bool useRealTime)
    {
        if (!Live(obj, out var manager)) return;
        manager.StartCoroutine(ReservePushRoutine(obj, time, useRealTime));
    }

    static IEnumerator ReservePushRoutine(GameObject obj, float time, bool useRealTime)
    {
        yield return TimeExtensions.Wait(time, useRealTime);
        if (obj != null) Push(obj);
    }

    /// <summary>Pushes every object of the list in order, then empties the list.</summary>
    public static void PushList(List<GameObject> list)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null) Push(list[i]);
        list.Clear();
    }

    /// <summary>The pool of that name; a new one gets an empty holder of that name under the manager.</summary>
    static InstanceSet PoolOf(ObjectManager manager, string key)
    {
        if (objectPool!.TryGetValue(key, out var set)) return set;
        var holder = new GameObject(key);
        holder.transform.SetParent(manager.transform, false);
        set = new InstanceSet { Parent = holder.transform, Instaces = new List<GameObject>() };
        objectPool.Add(key, set);
        return set;
    }

    static bool Live(GameObject? obj, out ObjectManager manager)
    {
        manager = Instance!;
        if (manager == null || objectPool == null)
        {
            s_missing.Warning("ObjectManager: no object pool is running");
            return false;
        }
        return obj != null;
    }
}
