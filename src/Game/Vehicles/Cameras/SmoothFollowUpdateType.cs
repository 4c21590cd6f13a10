namespace Parkway.Game.Vehicles;

/// <summary>When the follow camera moves.</summary>
public enum SmoothFollowUpdateType
{
    /// <summary>Once a frame, with the per-frame updates.</summary>
    EachFrame = 0,
    /// <summary>Once a frame, after every per-frame update: the smooth choice behind a moving vehicle.</summary>
    AfterFrame = 1,
    /// <summary>Once per physics step.</summary>
    EachPhysicsStep = 2,
}
