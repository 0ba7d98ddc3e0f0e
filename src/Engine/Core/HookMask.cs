/*
 * Works out by reflection which hook methods a behaviour type overrides and returns them as bit
 * flags. Lifecycle tests flags of this kind to choose the frame passes a behaviour joins and the
 * hooks worth calling. For walks the table once per type and answers later requests from the
 * cache.
 */
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>
/// The combined values hold three bits each, so testing one with != 0 asks whether any of the three
/// is present.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0, OnEnable = 1 << 1, Start = 1 << 2, FixedUpdate = 1 << 3, Update = 1 << 4,
    LateUpdate = 1 << 5, OnGUI = 1 << 6, OnDisable = 1 << 7, OnDestroy = 1 << 8,
    TriggerEnter = 1 << 9, TriggerStay = 1 << 10, TriggerExit = 1 << 11,
    CollisionEnter = 1 << 12, CollisionStay = 1 << 13, CollisionExit = 1 << 14,
    Focus = 1 << 15, Pause = 1 << 16, Quit = 1 << 17,
    Triggers = TriggerEnter | TriggerStay | TriggerExit,
    Collisions = CollisionEnter | CollisionStay | CollisionExit,
}

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
internal static class HookMask
{
    static readonly Dictionary<Type, Hooks> s_cache = new();
    /// <summary>
    /// Guards s_cache, since a Dictionary does not allow reads alongside a write.
    /// </summary>
    static readonly object s_lock = new();

    /// <summary>
    /// Names and parameter types must match the hook methods exactly: a mismatch makes GetMethod
    /// return null and the hook goes unflagged.
    /// </summary>
    static readonly (string name, Type[] args, Hooks hook)[] s_table =
    [
        ("Awake", [], Hooks.Awake), ("OnEnable", [], Hooks.OnEnable), ("Start", [], Hooks.Start),
        ("FixedUpdate", [], Hooks.FixedUpdate), ("Update", [], Hooks.Update), ("LateUpdate", [], Hooks.LateUpdate),
        ("OnGUI", [], Hooks.OnGUI), ("OnDisable", [], Hooks.OnDisable), ("OnDestroy", [], Hooks.OnDestroy),
        ("OnTriggerEnter", [typeof(Collider)], Hooks.TriggerEnter), ("OnTriggerStay", [typeof(Collider)], Hooks.TriggerStay),
        ("OnTriggerExit", [typeof(Collider)], Hooks.TriggerExit),
        ("OnCollisionEnter", [typeof(Collision)], Hooks.CollisionEnter), ("OnCollisionStay", [typeof(Collision)], Hooks.CollisionStay),
        ("OnCollisionExit", [typeof(Collision)], Hooks.CollisionExit),
        ("OnApplicationFocus", [typeof(bool)], Hooks.Focus), ("OnApplicationPause", [typeof(bool)], Hooks.Pause),
        ("OnApplicationQuit", [], Hooks.Quit),
    ];

    public static Hooks For(Type t)
    {
        lock (s_lock)
        {
            if (s_cache.TryGetValue(t, out var h)) return h;
            h = Hooks.None;
            foreach (var (name, args, hook) in s_table)
            {
                var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, null, args, null);
                // DeclaringType is the class with the most derived override. If A overrides Update
                // and B derives from A without doing so, B still gets the Update bit through A.
                if (m is not null && m.DeclaringType != typeof(Behaviour)) h |= hook;
            }
            s_cache[t] = h;
            return h;
        }
    }
}
