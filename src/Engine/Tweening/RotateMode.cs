namespace Parkway.Engine.Tweening;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the short way round, never more than 180 degrees.</summary>
    Fast,
    /// <summary>The Euler angles are interpolated as numbers, so whole turns are kept.</summary>
    FastBeyond360,
    /// <summary>The angles are added about the object's own axes (always relative, any size).</summary>
    LocalAxisAdd,
    /// <summary>The angles are added about the world axes (always relative, any size).</summary>
    WorldAxisAdd,
}
