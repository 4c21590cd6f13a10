using System.Collections.Concurrent;
using System.Reflection;

namespace Parkway.Engine.GameData;

/// <summary>Names the schema of the game data whose records a record class holds ("Car", "LevelData").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameSchemaAttribute(string name) : Attribute
{
    static readonly ConcurrentDictionary<Type, string> byType = new();

    /// <summary>The schema name.</summary>
    public string Name { get; } = name;

    /// <summary>The schema of a record class; its own class name when it carries no attribute.</summary>
    public static string Of(Type recordType) =>
        byType.GetOrAdd(recordType, static t => t.GetCustomAttribute<GameSchemaAttribute>()?.Name ?? t.Name);
}
