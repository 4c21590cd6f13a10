namespace Parkway.Engine;

/// <summary>Marks a non-public field as content: templates bind it and clones copy it, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
