using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Game.Tests.Vehicles.Riders;

/// <summary>The rider fitted to every vehicle template: where its hands and feet land, riding and standing.</summary>
public sealed class RiderTemplateTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose()
    {
        VirtualInput.SetAxisZero(InputNames.Vertical);
        game.Dispose();
    }

    public static TheoryData<string> Cars() => [.. VehiclePlans.All.Select(p => p.Key)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Riding_on_the_players_throttle_the_riders_hands_hold_the_grips_and_its_feet_rest_on_the_pegs(string key)
    {
        Build.Ground(size: 1000f);
        var vehicle = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var rider = vehicle.GetComponent<MotorDriverAnimator>()!;
        rider.StartSeated();
        game.RunSeconds(0.5);
        VirtualInput.SetAxis(InputNames.Vertical, 0.4f);
        game.RunSeconds(3);

        var skeleton = rider.animatorIKControl!.GetComponent<Skeleton>()!;
        var anchors = vehicle.Transform.Find(N.Chassis + "/" + N.Anchors)!;
        var grips = VehiclePlans.All.First(p => p.Key == key).IsBus ? anchors : vehicle.Transform.Find(N.Chassis + "/" + N.SteeringMain)!;
        foreach (var (bone, target) in new[]
        {
            (HumanBone.LeftHand, grips.Find(N.LeftGrip)!), (HumanBone.RightHand, grips.Find(N.RightGrip)!),
            (HumanBone.LeftFoot, anchors.Find(N.LeftFootPeg)!), (HumanBone.RightFoot, anchors.Find(N.RightFootPeg)!),
        })
        {
            float miss = Vector3.Distance(skeleton.GetBone(bone)!.Position, target.Position);
            Assert.True(miss < 0.02f, $"{key}: {bone} is {miss * 100f:F1} cm from {target.SceneObject.Name}");
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
