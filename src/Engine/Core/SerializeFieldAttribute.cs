namespace Engine;

/// <summary>
/// Inspector data. A clone copies every public instance field and every field carrying this
/// attribute; everything else (private caches, run-time state) starts as the constructor left it.
/// <see cref="NonSerializedAttribute"/> keeps a public field out.
/// This is the one place that decides what a clone carries over.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
