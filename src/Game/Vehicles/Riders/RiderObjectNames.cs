namespace Parkway.Game.Vehicles;

/// <summary>The names of the rider's and the passenger's objects on a player vehicle template.</summary>
public static class RiderObjectNames
{
    /// <summary>The animated rider (the driver on a bus), below the chassis.</summary>
    public const string Rider = "Rider";
    /// <summary>The rider's ragdoll, below the chassis until it falls.</summary>
    public const string DollDriver = "DollDriver";
    /// <summary>Where the rider's body sits at the end of its walk on, beside the rider.</summary>
    public const string DriverGetOnEnd = "DriverGetOnEnd";
    /// <summary>The targets the rider's feet follow between the pegs and the loops, below the anchors.</summary>
    public const string LeftFootGoal = "LeftFootGoal", RightFootGoal = "RightFootGoal";
    /// <summary>The loops the feet push round when reversing, below the anchors.</summary>
    public const string LeftFootLoop = "LeftFootLoop", RightFootLoop = "RightFootLoop";
    /// <summary>The passenger's seat goals below the anchors, with their targets.</summary>
    public const string PillionGoals = "PillionGoals";
    public const string PillionLeftHand = "PillionLeftHand", PillionRightHand = "PillionRightHand";
    public const string PillionLeftFoot = "PillionLeftFoot", PillionRightFoot = "PillionRightFoot";
    /// <summary>Where a seated passenger's root goes, below the pillion seat.</summary>
    public const string PassengerSeat = "PassengerSeat";
    /// <summary>The walks below the root: the rider's ("GetOnPath0"..) and the passenger's.</summary>
    public const string RiderPaths = "RiderPaths", GetOnPath = "GetOnPath";
    public const string PassengerGetOnLeft = "PassengerGetOnLeft", PassengerGetOnRight = "PassengerGetOnRight";
    public const string PassengerGetOffLeft = "PassengerGetOffLeft", PassengerGetOffRight = "PassengerGetOffRight";
}
