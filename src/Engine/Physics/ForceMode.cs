namespace Parkway.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (or a torque in newton-metres) acting for one fixed step; mass matters.</summary>
    Force,
    /// <summary>An acceleration acting for one fixed step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
