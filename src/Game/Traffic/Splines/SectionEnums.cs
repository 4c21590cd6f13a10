namespace Parkway.Game.Traffic;

/// <summary>The centre towards which a section's inner outline is scaled.</summary>
public enum HollowPivot
{
    /// <summary>The mean of the outline points.</summary>
    VertesCenter = 0,

    /// <summary>The maker object's origin.</summary>
    LocalPivot = 1,

    /// <summary>The world origin.</summary>
    WorldPivot = 2,
}

/// <summary>How the texture coordinates along a section outline are made.</summary>
public enum SectionHorizontalUvMode
{
    /// <summary>Stretched so the outline runs from 0 to 1 (times the tile value).</summary>
    StretchingFill = 0,

    /// <summary>One repeat every unit length.</summary>
    FixLength = 1,

    /// <summary>The designer's own list, when it has an entry for every point.</summary>
    Custom = 2,
}

/// <summary>Where fixed-length repeats line up along a section outline.</summary>
public enum SectionHorizontalUvAlign
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
