namespace Parkway.Engine.Physics;

/// <summary>A wheel's spring and damper, and where along its travel it rests (0 fully extended, 1 fully compressed).</summary>
[Serializable]
public struct SuspensionSpring
{
    [SerializeField] float spring;
    [SerializeField] float damper;
    [SerializeField] float targetPosition;

    /// <summary>A suspension from its three numbers.</summary>
    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }

    /// <summary>Newtons per metre away from the rest position.</summary>
    public float Spring { readonly get => spring; set => spring = value; }

    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper { readonly get => damper; set => damper = value; }

    /// <summary>Rest position along the travel, 0..1.</summary>
    public float TargetPosition { readonly get => targetPosition; set => targetPosition = value; }
}
