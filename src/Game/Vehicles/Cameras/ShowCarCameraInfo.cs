using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Vehicles;

/// <summary>The main camera's pose for one garage display model: when the model is shown, the camera glides there.</summary>
public sealed class ShowCarCameraInfo : Behaviour
{
    /// <summary>Seconds of the glide.</summary>
    public const float GlideSeconds = 0.5f;

    /// <summary>The camera's world position.</summary>
    public Vector3 targetPosition;
    /// <summary>The camera's Euler angles.</summary>
    public Vector3 targetRotation;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Camera.Main is not { } main) return;
        main.Transform.MoveTo(targetPosition, GlideSeconds);
        main.Transform.RotateTo(targetRotation, GlideSeconds);
    }

    /// <summary>Takes the main camera's pose as it stands now (a tool for placing the models).</summary>
    public void ReadTargetCamera()
    {
        if (Camera.Main is not { } main) return;
        targetPosition = main.Transform.Position;
        targetRotation = main.Transform.EulerAngles;
    }
}
