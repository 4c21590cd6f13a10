using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Tests.Vehicles.Riders;

/// <summary>A motorbike from its template on flat ground, with its rider and walk-on, and a record of when the rider's
/// messages were posted.</summary>
internal sealed class RiderRig
{
    public SceneObject Vehicle { get; }
    public MotorcycleController Car => Vehicle.GetComponent<MotorcycleController>()!;
    public MotorDriverAnimator Rider => Vehicle.GetComponent<MotorDriverAnimator>()!;
    public MotorDriverGetOnAnimatorControl Walk => Vehicle.GetComponent<MotorDriverGetOnAnimatorControl>()!;
    public MessageLog Messages { get; }

    public RiderRig(string key = "car5")
    {
        Build.Ground(size: 1000f);
        Vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        Messages = new SceneObject("Messages").AddComponent<MessageLog>();
    }
}

/// <summary>Records the game time of every post of the rider's messages.</summary>
internal sealed class MessageLog : Behaviour
{
    public readonly List<(string Name, float Time)> Posts = [];

    protected override void OnCreate()
    {
        foreach (var name in new[] { MessageNames.SetRotationCamera, MessageNames.SetNormalCamera, MessageNames.MotorBikeFlashBlack })
            NotificationCenter.DefaultCenter.AddObserver(this, name);
    }

    public float[] Times(string name) => [.. Posts.Where(p => p.Name == name).Select(p => p.Time)];

    void Note(Notification n) => Posts.Add((n.name, Time.GameTime));

    public void SetRotationCamera(Notification n) => Note(n);

    public void SetNormalCamera(Notification n) => Note(n);

    public void MotorBikeFlashBlack(Notification n) => Note(n);
}
