using System.Diagnostics.CodeAnalysis;

namespace Parkway.Engine;

/// <summary>The one test for references to engine objects: absent when null or destroyed.</summary>
/// <remarks>Deliberately no operator overloads: <c>?.</c>, <c>??</c>, <c>is null</c> and hashed containers would bypass them.</remarks>
public static class Alive
{
    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The object itself when alive, otherwise null; lets <c>?.</c> be used safely.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;

    /// <summary>Removes null and destroyed entries in place; returns how many were removed.</summary>
    public static int RemoveDead<T>(this List<T?> list) where T : EngineObject => list.RemoveAll(o => !o.IsAlive());
}
