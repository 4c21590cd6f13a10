using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

/// <summary>
/// Dust thrown up behind the rear wheel: more of it, and tilted further back, the faster the vehicle goes within the
/// record's dust speed range; none below the lowest rate. Tinted for the map's skin, and left out in the farm world.
/// </summary>
public sealed class MotorWheelDust : Behaviour
{
    /// <summary>The vehicle's controller, found above this object at start when not set.</summary>
    [NonSerialized] public IMotorState? targetMotorCycle;
    /// <summary>The vehicle's look component, which holds its record; found above this object at start.</summary>
    [NonSerialized] public IVehicleRecord? motorData;
    /// <summary>The dust emitters; the particle systems below this object when left empty.</summary>
    public List<ParticleSystem> realWheelParticleSystem = [];
    /// <summary>Switch the dust off in the farm world.</summary>
    public bool hideInFarmWorld = true;
    /// <summary>Where the speed stands in <see cref="speedRange"/>, 0..1.</summary>
    public float speedPercent;
    /// <summary>The vehicle's speed in km/h.</summary>
    public float motorCurrentSpeed;
    /// <summary>Below this rate the emitters stop.</summary>
    public float minEmissionRate = 5f;
    /// <summary>The rate the emitters get now.</summary>
    public float currentTargetEmissionRate;
    /// <summary>Particles a second at the low and the high end of the speed range.</summary>
    public Vector2 emissionRateRange = new(0f, 40f);
    /// <summary>Speeds in km/h over which the dust grows; the record's dust speeds replace it at start.</summary>
    public Vector2 speedRange = new(10f, 60f);
    /// <summary>The emission point's tilt now, degrees.</summary>
    public float currentTargetRotationAngle;
    /// <summary>The emission point's tilt at the low and the high end, degrees about its right axis.</summary>
    public Vector2 rotationLimit = new(-10f, -40f);
    /// <summary>The emission point the emitters follow.</summary>
    public Transform? tempTransformPosition;
    /// <summary>The current map's record.</summary>
    [NonSerialized] public SceneData? data;
    /// <summary>The dust colour per map skin index.</summary>
    public List<Color> color = [];
    /// <summary>The dust's material, tinted with the skin's colour.</summary>
    public Material? particleMaterial;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        targetMotorCycle ??= GetComponentInParent<IMotorState>();
        motorData ??= GetComponentInParent<IVehicleRecord>();
        if (realWheelParticleSystem.Count == 0) realWheelParticleSystem.AddRange(GetComponentsInChildren<ParticleSystem>());
        if (particleMaterial is null) ShareOwnMaterial();
        if (motorData?.cardata is { } record) speedRange = new Vector2(record.dustMinSpeed, record.dustMaxSpeed);
        setParticleSystemColor();
        if (hideInFarmWorld && !ModeInfo.GetSington().IsOffRoad4x4World) SceneObject.SetActive(false);
    }

    // Tinting the emitters' shared material would tint every vehicle's dust, so this vehicle's emitters get a copy.
    void ShareOwnMaterial()
    {
        if (realWheelParticleSystem.Count == 0 || !realWheelParticleSystem[0].IsAlive()) return;
        particleMaterial = new Material(realWheelParticleSystem[0].Material);
        foreach (var emitter in realWheelParticleSystem)
            if (emitter.IsAlive()) emitter.Material = particleMaterial;
    }

    /// <summary>Tints the dust with the colour of the current map's skin.</summary>
    public void setParticleSystemColor()
    {
        data = GameDataExtensions.TryGetCustom<SceneData>(Main.Sington().GetUserData().nowScene);
        if (data is null || particleMaterial is null) return;
        if (data.itemSkin < 0 || data.itemSkin >= color.Count)
        {
            Log.Warning($"No dust colour for skin {data.itemSkin}", this);
            return;
        }
        particleMaterial.SetColor(Material.TintColorProperty, color[data.itemSkin]);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (targetMotorCycle is null) return;
        motorCurrentSpeed = targetMotorCycle.Speed;
        speedPercent = MathX.InverseLerp(speedRange.X, speedRange.Y, motorCurrentSpeed);
        currentTargetEmissionRate = MathX.Lerp(emissionRateRange.X, emissionRateRange.Y, speedPercent);
        currentTargetRotationAngle = MathX.Lerp(rotationLimit.X, rotationLimit.Y, speedPercent);
        PlaceEmissionPoint();
        SetWheelParticleSystem();
    }

    void PlaceEmissionPoint()
    {
        if (tempTransformPosition is not { } point || targetMotorCycle?.RearWheelCollider is not { } wheel) return;
        point.LocalRotation = Rotation.Euler(currentTargetRotationAngle, 0f, 0f);
        float scale = Transform.Root.LocalScale.Y;
        point.Position = wheel.Transform.TransformPoint(wheel.Center) - point.Forward * ((wheel.Radius + wheel.SuspensionDistance) * scale);
    }

    /// <summary>Hands every emitter the current rate, starts or stops it around <see cref="minEmissionRate"/> and puts it
    /// at the emission point.</summary>
    public void SetWheelParticleSystem()
    {
        foreach (var emitter in realWheelParticleSystem)
        {
            if (!emitter.IsAlive()) continue;
            emitter.RateOverTime = currentTargetEmissionRate;
            if (currentTargetEmissionRate < minEmissionRate)
            {
                if (emitter.IsPlaying) emitter.Stop();
            }
            else if (!emitter.IsPlaying) emitter.Play();
            if (tempTransformPosition is { } point) emitter.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }
    }
}
