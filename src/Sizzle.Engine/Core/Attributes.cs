namespace Sizzle.Engine;

/// <summary>Marks a non-public field as part of a component's authored state: copied by Instantiate and settable from content files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
