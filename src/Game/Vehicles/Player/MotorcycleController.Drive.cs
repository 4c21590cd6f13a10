using System.Collections;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using ExtensityMethodLibrary;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorcycleController
{
    /// <summary>Speed, the roll lock, and throttle, steering and brake from the player or from <see cref="UpdateInputs"/>.</summary>
    void Inputs()
    {
        float dt = Time.DeltaTime;
        Speed = rigid!.Velocity.Length() * 3.6f;
        var euler = Transform.EulerAngles;
        // Rewriting an unchanged pose would teleport the body and drop its interpolation, so only a real roll is undone.
        if (MathF.Abs(MathX.DeltaAngle(0f, euler.Z)) > 1e-3f) Transform.EulerAngles = euler with { Z = 0f };
        if (crashed)
        {
            motorInput = 0f;
            steerInput = 0f;
        }
        else
        {
            if (controlByOther) motorInput = givenMotorInput;
            else ReadPlayer();
            if (changingGear) motorInput = Math.Clamp(motorInput, -1f, 0f);
            steerInput = MathX.MoveTowards(steerInput, targetSteerInput, steerInputMoveDeltaSpeed * dt);
        }
        reversing = motorInput <= 0f && Vector3.Dot(rigid.Velocity, Transform.Forward) < 0.25f;
    }

    /// <summary>The player's throttle, steering and brake button. The desktop steers from the keys and sticks alone; the
    /// brake button counts on every platform.</summary>
    void ReadPlayer()
    {
        motorInput = VirtualInput.GetAxis(InputNames.Vertical);
        targetSteerInput = ExtensityMethod.PcPlatform ? EngineInput.GetAxis(InputNames.Horizontal) : VirtualInput.GetAxis(InputNames.Horizontal);
        inBrakingState = VirtualInput.GetButton(InputNames.Jump);
    }

    /// <summary>Steering lock and angle, engine revolutions and sound, and the drive torque.</summary>
    void Engine()
    {
        float dt = Time.DeltaTime;
        var front = FrontWheelCollider!;
        var rear = RearWheelCollider!;
        SteerAngle = MathX.Lerp(defsteerAngle, highSpeedSteerAngle, Speed / highSpeedSteerAngleAtSpeed);
        front.SteerAngle = SteerAngle * steerInput;

        EngineRPM = Math.Clamp((MinEngineRPM + gearShiftRate * MathF.Abs(front.Rpm + rear.Rpm)) / (currentGear + 1), MinEngineRPM, MaxEngineRPM);
        if (engineAudio.IsAlive())
        {
            float ease = dt * 5f;
            engineAudio.Volume = MathX.Lerp(engineAudio.Volume, Math.Clamp(motorInput, 0.35f, 0.85f), ease);
            float pitch = 1f + MathX.Clamp01((EngineRPM - MinEngineRPM / 1.5f) / (MinEngineRPM + MaxEngineRPM));
            engineAudio.Pitch = MathX.Lerp(engineAudio.Pitch, pitch, ease);
        }
        if (engineStartAudio.IsAlive() && engineStartAudio.IsPlaying) engineStartAudio.Volume -= dt / 5f;

        if (Speed > maxSpeed)
        {
            rear.MotorTorque = 0f;
            if (reversing) Reverse(front, rear);
        }
        else if (reversing) Reverse(front, rear);
        else if (!changingGear) rear.MotorTorque = EngineTorque * MathX.Clamp01(motorInput) * engineTorqueCurve[currentGear].Evaluate(Speed);
    }

    /// <summary>Both wheels drive backwards with a fifth of the torque below 10 km/h; faster, neither drives.</summary>
    void Reverse(WheelCollider front, WheelCollider rear)
    {
        float torque = Speed < 10f ? EngineTorque * motorInput / 5f : 0f;
        rear.MotorTorque = torque;
        front.MotorTorque = torque;
    }

    /// <summary>The brake button, pulling back while rolling forward, or the rolling brakes of a released throttle.</summary>
    void Braking()
    {
        float m = motorInput;
        float front, rear;
        if (inBrakingState)
        {
            brakingNow = true;
            front = Brake * 0.2f;
            rear = Brake;
        }
        else if (m < -0.05f && !reversing)
        {
            brakingNow = true;
            front = Brake * MathF.Abs(m) / 5f;
            rear = Brake * MathF.Abs(m);
        }
        else
        {
            brakingNow = false;
            front = rear = MathF.Abs(m) <= 0.05f ? Brake / 25f : 0f;
        }
        FrontWheelCollider!.BrakeTorque = front;
        RearWheelCollider!.BrakeTorque = rear;
    }

    /// <summary>Up a gear near the revolutions ceiling; near idle, down to the highest lower gear whose threshold the
    /// speed is above. One change runs at a time.</summary>
    void ShiftGears()
    {
        if (currentGear < totalGears - 1 && !changingGear && EngineRPM > MaxEngineRPM - 500f && RearWheelCollider!.Rpm >= 0f)
            StartRoutine(nameof(ChangingGear), currentGear + 1);
        if (currentGear < 1 || EngineRPM >= MinEngineRPM + 500f || changingGear) return;
        int target = -1;
        for (int i = 0; i < Math.Min(gearSpeed.Length, currentGear); i++)
            if (gearSpeed[i] < Speed) target = i;
        if (target >= 0) StartRoutine(nameof(ChangingGear), target);
    }

    /// <summary>A gear change: a shift sound, half a second of game time with the drive torque held, then the new gear.</summary>
    IEnumerator ChangingGear(int gear)
    {
        changingGear = true;
        if (gearShiftingClips.Length > 0)
            gearShiftingSound = CreateAudioSource("gearShiftingAudio", 5f, 0.3f, Pick(gearShiftingClips), loop: false, playNow: true, destroyAfterFinished: true);
        yield return Wait.Seconds(0.5f);
        changingGear = false;
        currentGear = gear;
    }
}
