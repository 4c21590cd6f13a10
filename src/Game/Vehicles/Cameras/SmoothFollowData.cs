using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>One named view of the follow camera: the values <see cref="SmoothFollow"/> takes over when it switches to it.</summary>
[Serializable]
public sealed class SmoothFollowData
{
    /// <summary>The view's name, by which the level rule switches to it.</summary>
    public string name = "Camera";
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;
    /// <summary>Height above the target.</summary>
    public float height = 5f;
    /// <summary>Yaw easing rate; 0 never turns.</summary>
    public float rotationDamping;
    /// <summary>Height easing rate; 0 never rises or sinks.</summary>
    public float heightDamping;
    /// <summary>Factor on distance and height.</summary>
    public float distanceScale = 1f;
    /// <summary>Yaw offset from the target's heading, degrees.</summary>
    public float angleOffset;
    /// <summary>The anchor's local position.</summary>
    public Vector3 positionOffset;
    /// <summary>The anchor's local rotation, Euler degrees.</summary>
    public Vector3 rotationOffset;
    /// <summary>Keep walls from hiding the target.</summary>
    public bool isDetectWall;
    /// <summary>The layers that count as walls.</summary>
    public int cullLayer;
}
