using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copy of a hierarchy, and the one place that decides what a clone carries over.
/// <para>A component's copy gets its inspector data: every public instance field and every field marked
/// <see cref="SerializeFieldAttribute"/> that its classes below <see cref="Component"/> declare, except
/// readonly and constant ones, those marked <see cref="NonSerializedAttribute"/>, property backing fields,
/// and fields of a type a clone does not carry (<see cref="IsSerializable"/>). Everything else (private
/// caches, run-time state) starts as the constructor left it.</para>
/// <para>A reference to an object inside the copied hierarchy is re-pointed at its copy, one outside keeps its
/// target; lists and arrays are copied; plain data records ([Serializable] classes and structs) are copied by
/// value, every field that is not marked NonSerialized.</para>
/// </summary>
internal static class Cloner
{
    /// <summary>The inspector fields of each component type, found once.</summary>
    static readonly Dictionary<Type, FieldInfo[]> s_plans = new();
    static readonly Dictionary<Type, bool> s_plainStruct = new();
    static readonly object s_lock = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation) where T : Object
    {
        if (original == null) throw new ArgumentException("The object to clone is null or destroyed.", nameof(original));
        var w = World.Current;
        switch (original)
        {
            case GameObject go:
                return (T)(Object)CloneTree(w, go, parent, worldSpace, position, rotation, null, out _);
            case Component c:
                var copy = CloneTree(w, c.gameObject, parent, worldSpace, position, rotation, c, out var mc);
                return (T)(mc ?? copy.GetComponent(c.GetType())!);
            default:
                return (T)original.CloneAsset();
        }
    }

    // The maps of clones being made: reused from clone to clone (a clone made while another is copied gets its own).
    [ThreadStatic] static Stack<(Dictionary<Object, Object> map, List<(Component, Component)> pairs)>? t_scratch;

    /// <summary>Copies the tree of <paramref name="src"/>; <paramref name="wantedCopy"/> is the copy of <paramref name="wanted"/>.</summary>
    static GameObject CloneTree(World w, GameObject src, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation,
        Object? wanted, out Object? wantedCopy)
    {
        var scratch = t_scratch ??= new();
        var (map, pairs) = scratch.Count > 0 ? scratch.Pop() : (new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance), new List<(Component, Component)>());
        GameObject root;
        try
        {
            root = CopyNodes(w, src, map, pairs);
            root.name = src.name + "(Clone)";
            foreach (var (s, d) in pairs) CopyFields(s, d, map);
            foreach (var (s, d) in pairs) d.EngineAfterClone(s);
            wantedCopy = wanted is not null && map.TryGetValue(wanted, out var found) ? found : null;
        }
        finally
        {
            // Emptied before they go back, so they hold no objects alive.
            map.Clear();
            pairs.Clear();
            scratch.Push((map, pairs));
        }

        // Place the clone: a root goes into the active scene.
        var t = root._transform;
        if (parent is not null && parent == null) parent = null;   // destroyed parent: root it
        if (parent is null)
        {
            w.Scenes.CreationScene.AddRoot(root);
            if (position.HasValue) t.m_LocalPosition = position.Value;
            if (rotation.HasValue) t.m_LocalRotation = rotation.Value;
        }
        else
        {
            t.SetParentRaw(parent);
            if (position.HasValue) t.position = position.Value;
            if (rotation.HasValue) t.rotation = rotation.Value;
            if (!position.HasValue && worldSpace)
            {
                // Keep the template's values as world values.
                var lp = t.m_LocalPosition; var lr = t.m_LocalRotation;
                t.position = lp;
                t.rotation = lr;
            }
        }
        t.MarkDirty();
        t.OnParentChanged();
        w.Lifecycle.ActiveChanged(root);
        return root;
    }

    static GameObject CopyNodes(World w, GameObject src, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.name, src._transform is UI.RectTransform, null)
        {
            layer = src.layer,
            tag = src.tag,
            isStatic = src.isStatic,
        };
        dst._activeSelf = src._activeSelf;
        map[src] = dst;
        map[src._transform] = dst._transform;
        pairs.Add((src._transform, dst._transform));
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            dst.Attach(copy, w);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src._transform._children)
        {
            if (child._destroyed) continue;
            var cc = CopyNodes(w, child._gameObject!, map, pairs);
            cc._transform._parent = dst._transform;
            dst._transform.AddChild(cc._transform);
        }
        return dst;
    }

    static FieldInfo[] PlanFor(Type type)
    {
        lock (s_lock)
        {
            if (s_plans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;   // property backing fields
                    bool inspector = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                    if (inspector && IsSerializable(f.FieldType)) fields.Add(f);
                }
            }
            plan = fields.ToArray();
            s_plans[type] = plan;
            return plan;
        }
    }

    /// <summary>Types a clone carries: primitives, strings, enums, structs, engine objects,
    /// [Serializable] classes, and arrays or lists of those. Delegates, dictionaries and other classes are run-time state.</summary>
    internal static bool IsSerializable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (typeof(Object).IsAssignableFrom(t)) return true;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSerializable(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSerializable(t.GetGenericArguments()[0]);
        if (t.IsValueType) return true;
        // Our own [Serializable] classes are data records; the framework's collections (dictionaries, sets) are not.
#pragma warning disable SYSLIB0050 // [Serializable] is our inspector marker for data records, not a formatter switch
        return t.IsClass && !t.IsAbstract && (t.Attributes & TypeAttributes.Serializable) != 0 && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
#pragma warning restore SYSLIB0050
    }

    static void CopyFields(object src, object dst, Dictionary<Object, Object> map)
    {
        foreach (var f in PlanFor(src.GetType()))
            f.SetValue(dst, CloneValue(f.GetValue(src), f.FieldType, map, 0));
    }

    static object? CloneValue(object? value, Type declared, Dictionary<Object, Object> map, int depth)
    {
        if (value is null) return null;
        switch (value)
        {
            case string: return value;
            case Object o: return map.TryGetValue(o, out var m) ? m : o;
        }
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || t == typeof(decimal)) return value;
        if (depth > 10) return null;   // a record that contains itself
        if (t.IsArray)
        {
            var a = (Array)value;
            var et = t.GetElementType()!;
            var r = Array.CreateInstance(et, a.Length);
            for (int i = 0; i < a.Length; i++) r.SetValue(CloneValue(a.GetValue(i), et, map, depth + 1), i);
            return r;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.GetGenericArguments()[0];
            var src = (IList)value;
            var r = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var x in src) r.Add(CloneValue(x, et, map, depth + 1));
            return r;
        }
        if (t.IsValueType)
        {
            if (IsPlainStruct(t)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(t);
            CopyRecordFields(value, boxed, map, depth);
            return boxed;
        }
        if (!IsSerializable(t)) return null;
        object copy;
        try { copy = Activator.CreateInstance(t, nonPublic: true)!; }
        catch (MissingMethodException) { copy = RuntimeHelpers.GetUninitializedObject(t); }
        CopyRecordFields(value, copy, map, depth);
        if (copy is UIEventBase e) e.BindAll();
        return copy;
    }

    /// <summary>Data records copy every field that is not marked NonSerialized, as their serializer would.</summary>
    static void CopyRecordFields(object src, object dst, Dictionary<Object, Object> map, int depth)
    {
        foreach (var f in RecordPlanFor(src.GetType()))
            f.SetValue(dst, CloneValue(f.GetValue(src), f.FieldType, map, depth + 1));
    }

    static readonly Dictionary<Type, FieldInfo[]> s_recordPlans = new();

    /// <summary>The fields a record's copy carries, found once per type.</summary>
    static FieldInfo[] RecordPlanFor(Type type)
    {
        lock (s_lock)
        {
            if (s_recordPlans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute)) && IsSerializable(f.FieldType)) fields.Add(f);
            return s_recordPlans[type] = fields.ToArray();
        }
    }

    /// <summary>A struct with no references inside copies as it is.</summary>
    static bool IsPlainStruct(Type t)
    {
        lock (s_lock) return IsPlainStructUnlocked(t);
    }

    static bool IsPlainStructUnlocked(Type t)
    {
        if (s_plainStruct.TryGetValue(t, out var p)) return p;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft.IsPointer || ft == typeof(decimal)) continue;
            if (ft.IsValueType && ft != t && IsPlainStructUnlocked(ft)) continue;
            return s_plainStruct[t] = false;
        }
        return s_plainStruct[t] = true;
    }
}

