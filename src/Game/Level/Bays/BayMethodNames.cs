namespace Parkway.Game.Level;

/// <summary>The methods the bays and stops call by name.</summary>
public static class BayMethodNames
{
    /// <summary>A bus bay to its stop: the vehicle has parked; the argument is the vehicle's "ParkCube" object.</summary>
    public const string ParkOK = "ParkOK";
    /// <summary>A stop to itself: the next person walks on board.</summary>
    public const string NextPeople = "NextPeople";
    /// <summary>A stop to a waiting person: walk this path (an array of transforms) into the vehicle.</summary>
    public const string WalkToTarget = "WalkToTarget";
    /// <summary>A passenger chain to the level rule: the last drop-off is done and the level is won.</summary>
    public const string ShowCheerGesture = "ShowCheerGesture";
}
