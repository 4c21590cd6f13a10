namespace Parkway.Game.Animation;

/// <summary>The parameters the people's animators are driven by, as the controllers name them.</summary>
public static class AnimatorParameters
{
    /// <summary>Bool: the rider sits still with the engine off.</summary>
    public const string Idle = "Idle";
    /// <summary>Bool: the vehicle rolls backwards (or stands).</summary>
    public const string Reversing = "Reversing";
    /// <summary>Bool: the vehicle rolls forwards.</summary>
    public const string Driving = "Driving";
    /// <summary>Float: the vehicle's speed in km/h, negative while reversing.</summary>
    public const string Speed = "Speed";
    /// <summary>Float: the steering, 0 full left, 1 straight, 2 full right.</summary>
    public const string CtrlDir = "CtrlDir";

    /// <summary>Every parameter of the rider and the bus driver.</summary>
    public static readonly string[] Rider = [Idle, Reversing, Driving, Speed, CtrlDir];

    /// <summary>Every parameter of a passenger.</summary>
    public static readonly string[] Passenger = [Speed, CtrlDir];
}

/// <summary>The states the game plays by name.</summary>
public static class AnimatorStates
{
    /// <summary>Rider and passenger seated on the vehicle (the passenger's pillion pose).</summary>
    public const string MotorBikeStand = "MotorBikeStand";
    /// <summary>Rider pushing the vehicle backwards with the feet.</summary>
    public const string Reversing = "Reversing";
    /// <summary>Rider riding, mixed by speed and steering.</summary>
    public const string Driving = "Driving";
    /// <summary>Rider swinging a leg over the seat from the left.</summary>
    public const string MotorbikeEnterFromLeft = "MotorbikeEnterFromLeft";
    /// <summary>Walking (rider to the bike, passengers on and off).</summary>
    public const string PassagerWalk = "PassagerWalk";
    /// <summary>A passenger waiting on foot.</summary>
    public const string PassagerIdleStand = "PassagerIdleStand";
    /// <summary>A waiting passenger waving.</summary>
    public const string SayHello = "Say Hello";
    /// <summary>A bus-stop dancer dancing.</summary>
    public const string Dance = "dance";
    /// <summary>A bus-stop dancer walking to the bus.</summary>
    public const string IdleWalk = "IdleWalk";
    /// <summary>A bus-stop dancer climbing into the bus.</summary>
    public const string UphillWalk = "UphillWalk";

    /// <summary>The rider's and bus driver's base-layer states.</summary>
    public static readonly string[] Rider = [MotorBikeStand, Reversing, Driving, MotorbikeEnterFromLeft, PassagerWalk];

    /// <summary>A passenger's base-layer states.</summary>
    public static readonly string[] Passenger = [PassagerIdleStand, PassagerWalk, MotorBikeStand, SayHello];

    /// <summary>A dancer's states.</summary>
    public static readonly string[] Crowd = [Dance, IdleWalk, UphillWalk];

    /// <summary>The layer that bends the body (the rider's at low speed, the seated passenger's).</summary>
    public const int BodyBendLayer = 1;
}

/// <summary>Where the people's controllers are loaded from.</summary>
public static class AnimationPaths
{
    /// <summary>The motorbike rider.</summary>
    public const string Rider = "Animation/Rider";
    /// <summary>The bus driver.</summary>
    public const string BusDriver = "Animation/BusDriver";
    /// <summary>The passengers.</summary>
    public const string Passenger = "Animation/Passenger";
    /// <summary>The bus-stop dancers, one controller a dance style.</summary>
    public static readonly string[] Crowd = ["Animation/Crowd0", "Animation/Crowd1", "Animation/Crowd2"];

    /// <summary>The folder the clips are written to.</summary>
    public const string ClipFolder = "Animation/Clips/";
}
