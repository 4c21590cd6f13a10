namespace Parkway.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless changed).</summary>
    Default,
    /// <summary>Trigger colliders are passed through.</summary>
    Ignore,
    /// <summary>Trigger colliders are hit like solid ones.</summary>
    Hit,
}
