using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.Core;

/// <summary>
/// Every class-wide value of the game and the framework that can change is either put back by the class-wide
/// resets, or is a single live component's slot that empties itself when its world ends, or stands below with
/// its reason. A new static slot that none of these covers fails here, before it leaks from one test world
/// (or launch) into the next.
/// </summary>
public class ClassWideTests
{
    /// <summary>Values that are neither reset nor a self-clearing slot, and why that is right.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
    };

    static readonly Assembly[] Assemblies = [typeof(ClassWide).Assembly, typeof(StandardClassWide).Assembly];

    static string NameOf(FieldInfo f)
    {
        var name = f.Name;
        // An auto-property's backing field "<Name>k__BackingField" goes by its property.
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return f.DeclaringType!.FullName + "." + name;
    }

    static bool CompilerMade(Type? t)
    {
        for (; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    /// <summary>The static fields that can change: not readonly, not constant, not the compiler's own caches
    /// (lambda and delegate caches live in compiler-made classes), not a warning said once a world.</summary>
    static List<FieldInfo> ChangeableStatics() =>
        Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !CompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            // A LogOnce is keyed to the world it spoke in: a new world re-arms it (LogOnceTests).
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.FieldType != typeof(LogOnce))
            .OrderBy(NameOf, StringComparer.Ordinal)
            .ToList();

    [Fact]
    public void Every_changeable_class_wide_value_is_reset_or_clears_itself_or_is_allowed_with_its_reason()
    {
        var fields = ChangeableStatics();
        var original = fields.ToDictionary(f => f, f => f.GetValue(null));
        var faults = new List<string>();
        try
        {
            var slots = fields.Where(f => !Allowed.ContainsKey(NameOf(f)) && SelfClearingSlot(f)).ToHashSet();
            using var world = GameWorld.Fresh();
            foreach (var f in fields)
            {
                if (Allowed.ContainsKey(NameOf(f)) || slots.Contains(f)) continue;
                var fresh = f.GetValue(null);
                if (!TrySentinel(f.FieldType, fresh, out var sentinel))
                {
                    faults.Add($"{NameOf(f)}: no stand-in value for a {f.FieldType.Name}; teach the test one");
                    continue;
                }
                f.SetValue(null, sentinel);
                ClassWide.Reset();
                if (!IsReset(f.GetValue(null), fresh, sentinel)) faults.Add($"{NameOf(f)}: not reset by ClassWide.Reset(), nor a slot its component empties when destroyed");
            }
            foreach (var name in Allowed.Keys)
                if (!fields.Any(f => NameOf(f) == name)) faults.Add($"{name}: allowed, but no such changeable value");
        }
        finally
        {
            foreach (var (f, value) in original) f.SetValue(null, value);
            ClassWide.Reset();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_warning_said_once_is_kept_where_it_cannot_remember()
    {
        // A LogOnce is a struct: in a readonly field every call works on a copy and warns again.
        var readonlyOnes = new[] { typeof(World).Assembly, typeof(StandardClassWide).Assembly, typeof(ClassWide).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == typeof(LogOnce) && f.IsInitOnly)
            .Select(NameOf);
        Assert.Empty(readonlyOnes);
    }

    /// <summary>A component's own slot: its creation fills it with that component, and ending the world
    /// (which destroys every component) empties it again.</summary>
    static bool SelfClearingSlot(FieldInfo f)
    {
        if (!typeof(Component).IsAssignableFrom(f.FieldType)) return false;
        var type = Concrete(f.DeclaringType!, f.FieldType);
        if (type is null) return false;
        var before = f.GetValue(null);
        try
        {
            var world = GameWorld.Fresh();
            Component made;
            try
            {
                made = new GameObject("Slot", typeof(RectTransform)).AddComponent(type);
                if (!ReferenceEquals(f.GetValue(null), made)) return false;
            }
            finally { world.Dispose(); }
            return f.GetValue(null) is null;
        }
        finally { f.SetValue(null, before); }
    }

    /// <summary>A type that can be made and whose creation may fill the slot: the declaring class itself, the
    /// slot's type when it derives from it, or a stand-in for an abstract framework contract.</summary>
    static Type? Concrete(Type declaring, Type slot)
    {
        foreach (var t in new[] { declaring, slot })
            if (!t.IsAbstract && declaring.IsAssignableFrom(t) && slot.IsAssignableFrom(t)) return t;
        return declaring == typeof(AdManager) ? typeof(SilentAdvertiser) : null;
    }

    static bool IsReset(object? now, object? fresh, object? sentinel)
    {
        if (fresh is null) return now is null;
        if (now is null) return false;
        if (now.GetType().IsValueType || now is string) return Equals(now, fresh);
        return !ReferenceEquals(now, sentinel);
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="current"/>.</summary>
    static bool TrySentinel(Type type, object? current, out object? sentinel)
    {
        sentinel = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (current is null) return TrySentinel(underlying, Activator.CreateInstance(underlying), out sentinel);
            sentinel = null;
            return true;
        }
        if (type == typeof(bool)) sentinel = !(bool)current!;
        else if (type.IsEnum) sentinel = Enum.ToObject(type, Convert.ToInt64(current) + 1);
        else if (type == typeof(string)) sentinel = (string?)current + "+stand-in";
        else if (type.IsPrimitive) sentinel = Convert.ChangeType(Convert.ToDouble(current) + 1.5, type);
        else if (type == typeof(DateTime)) sentinel = ((DateTime)current!).AddDays(1);
        else if (type.IsValueType) sentinel = ChangedStruct(type, current!);
        else if (typeof(Delegate).IsAssignableFrom(type)) sentinel = DoNothing(type);
        else if (type.IsArray) sentinel = Array.CreateInstance(type.GetElementType()!, 1);
        else if (!type.IsAbstract && !type.IsInterface)
        {
            // Never constructed, so never finalized either.
            sentinel = RuntimeHelpers.GetUninitializedObject(type);
            GC.SuppressFinalize(sentinel);
        }
        return sentinel is not null && !Equals(sentinel, current);
    }

    /// <summary>A struct with its first number field moved off the current value.</summary>
    static object? ChangedStruct(Type type, object current)
    {
        var boxed = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            f.SetValue(boxed, f.GetValue(current));
        var number = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(f => f.FieldType.IsPrimitive && f.FieldType != typeof(bool));
        if (number is null) return null;
        number.SetValue(boxed, Convert.ChangeType(Convert.ToDouble(number.GetValue(current)) + 1, number.FieldType));
        return boxed;
    }

    static Delegate DoNothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), args).Compile();
    }

    /// <summary>The framework's advertising contract with nothing behind it.</summary>
    sealed class SilentAdvertiser : AdManager
    {
        protected override bool IsInterstitialAdLoaded() => false;
        protected override void ShowInterstitialAd() { }
        protected override bool IsRewardedAdLoaded() => false;
        protected override void ShowRewardedAd() { }
        protected override bool LoadBannerAdDetail() => false;
        protected override bool IsBannerAdLoaded() => false;
        protected override void ShowBannerAdDetail() { }
        protected override void HideBannerAdDetail() { }
    }
}
