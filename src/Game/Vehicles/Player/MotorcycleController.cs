using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The driving physics and engine sound of a player vehicle, bus or motorbike alike: one rigid body on a steered front
/// wheel and a driven rear wheel. Each physics step reads the inputs, then drives, brakes, shifts gears, and sets the skid
/// sound and the smoke; each frame it places the wheel meshes and leans the chassis, which the body itself never does.
/// </summary>
/// <remarks>The level rule takes control with <see cref="canControl"/> and <see cref="UpdateInputs"/>; the vehicle's
/// look component writes the tuning fields before this starts.</remarks>
public sealed partial class MotorcycleController : Behaviour, IMotorState
{
    /// <summary>Steered front wheel.</summary>
    public WheelCollider? FrontWheelCollider;
    /// <summary>Driven rear wheel.</summary>
    public WheelCollider? RearWheelCollider;
    /// <summary>Front wheel mesh, placed each frame.</summary>
    public Transform? FrontWheelTransform;
    /// <summary>Rear wheel mesh, placed each frame.</summary>
    public Transform? RearWheelTransform;
    /// <summary>Front fender that follows the front wheel (optional).</summary>
    public Transform? Fender;
    /// <summary>Handlebar turned with the front wheel (optional).</summary>
    public Transform? SteeringHandlebar;
    /// <summary>Centre-of-mass marker.</summary>
    public Transform? COM;
    /// <summary>Layers the wheel-alignment rays hit.</summary>
    public int raycastLayerMask = Physics.DefaultRaycastLayers;

    /// <summary>True while a gear change runs.</summary>
    public bool changingGear;
    /// <summary>The brake button is held (or set by <see cref="UpdateInputs"/>).</summary>
    public bool inBrakingState;
    /// <summary>True: the player's input is ignored and the inputs come from <see cref="UpdateInputs"/>.</summary>
    public bool controlByOther;
    /// <summary>Factor from wheel revolutions to engine revolutions.</summary>
    public float gearShiftRate = 10f;
    /// <summary>Per gear, the speed (km/h) above which a down-shift may pick that gear.</summary>
    public float[] gearSpeed = [];
    /// <summary>Gear index; 0 is first gear.</summary>
    public int currentGear;
    /// <summary>Number of gears.</summary>
    public int totalGears = 6;

    /// <summary>The visible body that leans.</summary>
    public SceneObject? chassis;
    /// <summary>Pitch per radian per second of pitching.</summary>
    public float chassisVerticalLean = 4f;
    /// <summary>Roll per radian per second of turning (or per unit of steering).</summary>
    public float chassisHorizontalLean = 4f;
    /// <summary>Roll easing rate when the roll follows the steering.</summary>
    public float chassisHorizontalLeanLerpSpeed = 3f;
    /// <summary>Roll limit when the roll follows the steering; the rider animation reads it too.</summary>
    public float chassisHorizontalLeanLerpMax = 50f;
    /// <summary>Roll from the turning rate (true) or from the steering input.</summary>
    public bool horizontalLeanWithVelocity = true;
    /// <summary>Pitch from the pitching rate (true) or a fixed <see cref="chassisVerticalLean"/>.</summary>
    public bool verticalLeanWithVelocity = true;
    /// <summary>Pitch easing rate.</summary>
    public float chassisverticalLeanLerpSpeed = 5f;
    /// <summary>Pitch limit in degrees.</summary>
    public float chassisverticalLeanMax = 10f;

    /// <summary>One curve per gear: speed (km/h) to the share of <see cref="EngineTorque"/> the rear wheel gets.</summary>
    public Curve[] engineTorqueCurve = [];
    /// <summary>Peak drive torque.</summary>
    public float EngineTorque = 1500f;
    /// <summary>Engine revolutions ceiling.</summary>
    public float MaxEngineRPM = 6000f;
    /// <summary>Idle revolutions.</summary>
    public float MinEngineRPM = 1000f;
    /// <summary>Steering lock in degrees; recomputed each step from the standstill lock and the speed.</summary>
    public float SteerAngle = 40f;
    /// <summary>Steering input change per second.</summary>
    public float steerInputMoveDeltaSpeed = 4f;
    /// <summary>Current speed in km/h.</summary>
    public float Speed;
    /// <summary>Steering lock reached at <see cref="highSpeedSteerAngleAtSpeed"/>.</summary>
    public float highSpeedSteerAngle = 5f;
    /// <summary>Speed the rider animation treats as full speed.</summary>
    public float fullStateSpeed = 35f;
    /// <summary>Speed (km/h) at which the lock has shrunk to <see cref="highSpeedSteerAngle"/>.</summary>
    public float highSpeedSteerAngleAtSpeed = 80f;
    /// <summary>Speed (km/h) above which no drive torque is given.</summary>
    public float maxSpeed = 180f;
    /// <summary>Full brake torque.</summary>
    public float Brake = 2500f;

    /// <summary>True while the brakes are applied by input; the brake light reads it.</summary>
    public bool brakingNow;
    /// <summary>Steering that the smoothed steering moves towards.</summary>
    public float targetSteerInput;
    /// <summary>While true, throttle and steering are held at 0.</summary>
    public bool crashed;

    /// <summary>Engine-start clip.</summary>
    public AudioClip? engineStartClip;
    /// <summary>Engine loop clip.</summary>
    public AudioClip? engineClip;
    /// <summary>Skid loop clip.</summary>
    public AudioClip? skidClip;
    /// <summary>Crash clips, one picked per crash.</summary>
    public AudioClip[] crashClips = [];
    /// <summary>Gear-shift clips, one picked per shift.</summary>
    public AudioClip[] gearShiftingClips = [];

    /// <summary>Wheel smoke emitter copied onto each wheel (optional).</summary>
    public SceneObject? WheelSlipTemplate;
    /// <summary>Create the wheel smoke.</summary>
    public bool useWheelSlip = true;
    /// <summary>Exhaust at low speed.</summary>
    public ParticleSystem[] normalExhaustGas = [];
    /// <summary>Exhaust under hard throttle.</summary>
    public ParticleSystem[] heavyExhaustGas = [];
    /// <summary>Counts every wheel contact as a skid (the rider animation sets it).</summary>
    public bool skidAnyWay;

    RigidBody? rigid;
    float horizontalLean, verticalLean, chassisYaw;
    float EngineRPM, motorInput, givenMotorInput, steerInput;
    /// <summary>The steering lock at rest, which the vehicle's look refreshes when its tuning changes after start.</summary>
    internal float defsteerAngle;
    float RotationValue1, RotationValue2;
    bool reversing;
    AudioSource? engineStartAudio, engineAudio, skidAudio, crashAudio, gearShiftingSound;
    readonly List<ParticleSystem> WheelParticles = [];

    /// <summary>The vehicle's rigid body.</summary>
    public RigidBody? GetRigid => rigid;

    /// <summary>False while the inputs come from elsewhere. Setting false zeroes throttle, steering and brake and
    /// lets the vehicle coast; setting true hands it back to the player from the next step.</summary>
    public bool canControl
    {
        get => !controlByOther;
        set
        {
            if (value)
            {
                controlByOther = false;
                return;
            }
            motorInput = givenMotorInput = 0f;
            targetSteerInput = 0f;
            inBrakingState = false;
            controlByOther = true;
        }
    }

    /// <summary>Drives the vehicle from elsewhere: throttle -1..1, steering target and brake; the player's input is
    /// ignored until <see cref="canControl"/> is set again.</summary>
    public void UpdateInputs(float newTargetMotorInput, float newTargetSteerInput, bool targetBrakeInput)
    {
        motorInput = givenMotorInput = newTargetMotorInput;
        targetSteerInput = newTargetSteerInput;
        inBrakingState = targetBrakeInput;
        controlByOther = true;
    }

    /// <summary>Throttle of the last step, -1..1.</summary>
    public float GetMotorInput => motorInput;

    /// <summary>The smoothed steering.</summary>
    public float GetSteerInput => steerInput;

    /// <summary>True while the vehicle rolls backwards, or stands without throttle.</summary>
    public bool IsRevering => reversing;

    /// <summary>The highest gear index.</summary>
    public int _totalGears => totalGears - 1;

    /// <summary>The chassis roll as a share of <see cref="chassisHorizontalLean"/>.</summary>
    public float GetHorizontalPercent => horizontalLean / chassisHorizontalLean;

    /// <summary>Engine revolutions of the last step.</summary>
    internal float EngineRpm => EngineRPM;

    /// <summary>Chassis roll in degrees.</summary>
    internal float HorizontalLean => horizontalLean;

    /// <summary>The engine-loop, skid-loop and engine-start sources.</summary>
    internal (AudioSource? Engine, AudioSource? Skid, AudioSource? Start) Sources => (engineAudio, skidAudio, engineStartAudio);

    /// <summary>The wheel smoke emitters, front first.</summary>
    public IReadOnlyList<ParticleSystem> WheelSmoke => WheelParticles;

    /// <summary>The source of the last crash sound, while it plays.</summary>
    internal AudioSource? LastCrashSound => crashAudio;

    /// <summary>The source of the last gear-shift sound, while it plays.</summary>
    internal AudioSource? LastShiftSound => gearShiftingSound;

    /// <summary>Plays the engine-start sound, or the engine loop.</summary>
    public void PlayEngineSound(bool isStartSound)
    {
        var source = isStartSound ? engineStartAudio : engineAudio;
        if (source.IsAlive()) source.Play();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        SoundsInitialize();
        if (WheelSlipTemplate is not null) SmokeInit();
        // Without these the vehicle cannot be driven at all: it says so once and stands still.
        rigid = GetComponent<RigidBody>();
        if (rigid is null || FrontWheelCollider is null || RearWheelCollider is null || engineTorqueCurve.Length < totalGears)
        {
            Log.Error("The vehicle lacks its rigid body, a wheel collider or a torque curve for each gear, and will not drive", this);
            rigid = null;
            Enabled = false;
            return;
        }
        rigid.Constraints = BodyConstraints.FreezeRotationZ;
        ApplyCenterOfMass();
        rigid.MaxAngularVelocity = 2f;
        defsteerAngle = SteerAngle;
        if (chassis is not null) chassisYaw = chassis.Transform.LocalEulerAngles.Y;
    }

    void SoundsInitialize()
    {
        engineAudio = CreateAudioSource("engineSound", 5f, 0f, engineClip, loop: true, playNow: false, destroyAfterFinished: false);
        skidAudio = CreateAudioSource("skidSound", 5f, 0f, skidClip, loop: true, playNow: true, destroyAfterFinished: false);
        engineStartAudio = CreateAudioSource("engineStartSound", 5f, 0.7f, engineStartClip, loop: false, playNow: false, destroyAfterFinished: false);
    }

    void ApplyCenterOfMass()
    {
        if (rigid is not null && COM is not null) rigid.CenterOfMass = COM.LocalPosition * Transform.LocalScale;
    }

    /// <summary>A new positioned sound source on a child of the vehicle, registered with the sound settings so it falls
    /// silent while the game is frozen; played at once when <paramref name="playNow"/>, and destroyed after its clip when
    /// <paramref name="destroyAfterFinished"/>.</summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        var holder = new SceneObject(audioName);
        holder.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        holder.Transform.SetParent(Transform, true);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        SoundSetting.AdditionSoundAudio(source, true);
        source.MinDistance = minDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        if (playNow && audioClip is not null) source.Play();
        if (destroyAfterFinished && audioClip is not null) Destroy(holder, audioClip.Length);
        return source;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (rigid is null) return;
        Inputs();
        Engine();
        Braking();
        ShiftGears();
        SkidAudio();
        Smoke();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (rigid is null) return;
        WheelAlign();
        Lean();
    }

    /// <summary>Plays a crash sound for a hard hit.</summary>
    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Points.Count == 0 || contact.RelativeVelocity.Length() <= 10f || crashClips.Length == 0) return;
        if (Transform.Parent is { } parent && contact.Points[0].ThisCollider.SceneObject == parent.SceneObject) return;
        crashAudio = CreateAudioSource("crashSound", 5f, 1f, Pick(crashClips), loop: false, playNow: true, destroyAfterFinished: true);
    }

    static AudioClip Pick(AudioClip[] clips) => clips[Rng.Shared.Range(0, clips.Length)];

    bool IMotorState.brakingNow => brakingNow;
    bool IMotorState.controlByOther => controlByOther;
    float IMotorState.Speed => Speed;
    WheelCollider? IMotorState.RearWheelCollider => RearWheelCollider;
}
