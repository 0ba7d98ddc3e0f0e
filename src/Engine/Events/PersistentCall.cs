using System.Reflection;

namespace Engine;

/// <summary>What a persistent call passes to its method.</summary>
public enum PersistentListenerMode
{
    /// <summary>The event's own argument (none for a plain <see cref="UIEvent"/>).</summary>
    EventDefined,
    Void,
    Object,
    Int,
    Float,
    String,
    Bool,
}

public enum UIEventCallState { Off, RuntimeOnly }

/// <summary>
/// One stored call of an event: a target, a method name and a constant argument. It is data, so cloning
/// the owner re-points the target inside the copied hierarchy. The method is looked up by name and kept as
/// a delegate when the call is stored and when its owner is cloned, so invoking costs no reflection; a call
/// changed afterwards, or one whose method is missing, looks it up again at its first invoke (which reports
/// a missing method).
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    [SerializeField] Object? m_Target;
    [SerializeField] string m_MethodName = "";
    [SerializeField] PersistentListenerMode m_Mode = PersistentListenerMode.Void;
    [SerializeField] UIEventCallState m_CallState = UIEventCallState.RuntimeOnly;
    [SerializeField] Object? m_ObjectArgument;
    [SerializeField] int m_IntArgument;
    [SerializeField] float m_FloatArgument;
    [SerializeField] string m_StringArgument = "";
    [SerializeField] bool m_BoolArgument;

    [NonSerialized] bool _resolved;
    [NonSerialized] Delegate? _call;
    [NonSerialized] Object? _resolvedFor;

    public PersistentCall() { }

    public PersistentCall(Object? target, string methodName, PersistentListenerMode mode)
    {
        m_Target = target;
        m_MethodName = methodName ?? "";
        m_Mode = mode;
    }

    public Object? target { get => m_Target; set { m_Target = value; Unresolve(); } }
    public string methodName { get => m_MethodName; set { m_MethodName = value ?? ""; Unresolve(); } }
    public PersistentListenerMode mode { get => m_Mode; set { m_Mode = value; Unresolve(); } }
    public UIEventCallState callState { get => m_CallState; set => m_CallState = value; }
    public Object? objectArgument { get => m_ObjectArgument; set { m_ObjectArgument = value; Unresolve(); } }
    public int intArgument { get => m_IntArgument; set => m_IntArgument = value; }
    public float floatArgument { get => m_FloatArgument; set => m_FloatArgument = value; }
    public string stringArgument { get => m_StringArgument; set => m_StringArgument = value ?? ""; }
    public bool boolArgument { get => m_BoolArgument; set => m_BoolArgument = value; }

    void Unresolve() { _resolved = false; _call = null; }

    /// <summary>Looks the method up now (an event built or cloned), quietly: a missing one is reported at the first invoke.</summary>
    internal void Bind(Type? eventArgType)
    {
        if (m_Target == null || (_resolved && ReferenceEquals(_resolvedFor, m_Target))) return;
        Resolve(eventArgType, report: false);
    }

    /// <summary>Calls the method; <paramref name="eventArg"/> is the event's own argument when <paramref name="hasEventArg"/>.</summary>
    internal void Invoke<T>(T eventArg, bool hasEventArg)
    {
        if (m_CallState == UIEventCallState.Off || m_Target == null) return;
        if (!_resolved || !ReferenceEquals(_resolvedFor, m_Target)) Resolve(hasEventArg ? typeof(T) : null, report: true);
        if (_call is null) return;
        switch (m_Mode)
        {
            case PersistentListenerMode.Void: ((Action)_call)(); break;
            case PersistentListenerMode.Int: ((Action<int>)_call)(m_IntArgument); break;
            case PersistentListenerMode.Float: ((Action<float>)_call)(m_FloatArgument); break;
            case PersistentListenerMode.String: ((Action<string>)_call)(m_StringArgument); break;
            case PersistentListenerMode.Bool: ((Action<bool>)_call)(m_BoolArgument); break;
            case PersistentListenerMode.Object: ((Action<Object?>)_call)(m_ObjectArgument); break;
            default:
                if (_call is Action<T> e) e(eventArg);
                else if (_call is Action a) a();
                break;
        }
    }

    void Resolve(Type? eventArgType, bool report)
    {
        _resolved = true;
        _resolvedFor = m_Target;
        _call = null;
        var target = m_Target!;
        Type? arg = m_Mode switch
        {
            PersistentListenerMode.Void => null,
            PersistentListenerMode.Int => typeof(int),
            PersistentListenerMode.Float => typeof(float),
            PersistentListenerMode.String => typeof(string),
            PersistentListenerMode.Bool => typeof(bool),
            PersistentListenerMode.Object => m_ObjectArgument is null ? typeof(Object) : m_ObjectArgument.GetType(),
            _ => eventArgType,
        };
        var method = Find(target.GetType(), m_MethodName, arg, m_Mode == PersistentListenerMode.Object);
        if (method is null)
        {
            if (!report)
            {
                // Left for the first invoke, which says what is missing.
                _resolved = false;
                _resolvedFor = null;
                return;
            }
            Debug.LogWarning($"UIEvent: no method '{m_MethodName}({arg?.Name})' on {target.GetType().Name} of '{target.name}'", target);
            return;
        }
        object? bound = method.IsStatic ? null : target;
        if (arg is null) _call = Create<Action>(method, bound);
        else if (m_Mode == PersistentListenerMode.Object)
        {
            var p = method.GetParameters()[0].ParameterType;
            var make = typeof(PersistentCall).GetMethod(nameof(MakeObjectCall), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(p);
            _call = (Delegate)make.Invoke(null, [method, bound])!;
        }
        else _call = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(arg), bound, method);
    }

    static T Create<T>(MethodInfo m, object? target) where T : Delegate => (T)Delegate.CreateDelegate(typeof(T), target, m);

    static Action<Object?> MakeObjectCall<TParam>(MethodInfo m, object? target)
    {
        var typed = (Action<TParam?>)Delegate.CreateDelegate(typeof(Action<TParam?>), target, m);
        return o => typed(o is TParam t ? t : default);
    }

    // Methods found by type, name and argument: every clone of an event binds its calls again.
    static readonly Dictionary<(Type, string, Type?, bool), MethodInfo?> s_found = new();
    static readonly object s_lock = new();

    static MethodInfo? Find(Type type, string name, Type? arg, bool objectMode)
    {
        var key = (type, name, arg, objectMode);
        lock (s_lock)
        {
            if (s_found.TryGetValue(key, out var known)) return known;
            return s_found[key] = Search(type, name, arg, objectMode);
        }
    }

    static MethodInfo? Search(Type type, string name, Type? arg, bool objectMode)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType.ContainsGenericParameters || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (arg is null) { if (ps.Length == 0) return m; continue; }
                if (ps.Length != 1) continue;
                var p = ps[0].ParameterType;
                if (objectMode) { if (typeof(Object).IsAssignableFrom(p) && (arg == typeof(Object) || p.IsAssignableFrom(arg))) return m; continue; }
                if (p == arg) return m;
                if (!objectMode && !arg.IsValueType && p.IsAssignableFrom(arg)) return m;
            }
        return null;
    }
}
