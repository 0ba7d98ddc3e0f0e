namespace Engine;

/// <summary>
/// Inspector data: a clone copies a field carrying this attribute as it copies a public one.
/// What a clone carries over is decided in <see cref="Cloner"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
