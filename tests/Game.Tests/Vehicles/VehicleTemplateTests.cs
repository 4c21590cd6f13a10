/*
 * Compares loaded vehicle content with the plan that VehiclePlans.Of gives for the same car
 * number, so a change to a plan and a change to its template have to be made together. Load
 * fetches a template and Child walks to an object inside it; both throw on a miss, which makes the
 * lookup itself a check. Most tests only inspect the loaded template, while the drop test places a
 * copy on a slab and runs the physics. The test world has to be started before anything is loaded
 * or logged lines are read, and the field initialiser sees to that for each test case.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using N = Parkway.Game.Vehicles.VehicleObjectNames;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The shipped vehicle content: every template loads with the children, colliders, lamps and wiring the game
/// finds on it, stands on its wheels, and the showroom copies, wheel designs, paints and tree skins resolve.</summary>
public sealed class VehicleTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each car number gets its own
    /// world and log. At 0.02 s a frame, the three seconds of the drop test come to 150 frames.
    /// </summary>
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().FrameTime(0.02f));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The number serves twice: as the argument of VehiclePlans.Of and, behind "car", as the
    /// template's file and object name. A ninth vehicle needs both before its number is added here.
    /// </summary>
    public static TheoryData<int> Cars => [1, 2, 3, 4, 5, 6, 7, 8];

    static SceneObject Load(string path) => Templates.Load(path) ?? throw new InvalidOperationException($"no template {path}");

    /// <summary>
    /// Takes a slash-separated path from the root. Calls that ignore the result still assert
    /// something, since a missing object ends the test with its path in the message.
    /// </summary>
    static Transform Child(SceneObject root, string path) => root.Transform.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_vehicle_template_holds_what_the_game_looks_up_on_it(int car)
    {
        var plan = VehiclePlans.Of(car)!;
        var root = Load(ResourcePaths.Folders.Bus + "car" + car);

        Assert.Equal(("car" + car, "Player", GameLayers.Names[GameLayers.Vehicle]), (root.Name, root.Tag, Layers.LayerToName(root.Layer)));
        var body = root.GetComponent<RigidBody>()!;
        // Roll is locked on the body itself; the two wheel colliders stand in one line and give no
        // sideways support.
        Assert.Equal(BodyConstraints.FreezeRotationZ, body.Constraints);
        Assert.Equal(plan.Mass, body.Mass);
        Assert.False(root.GetComponent<BoxCollider>()!.IsTrigger);
        foreach (var path in new[] { N.COM, N.Chassis + "/" + N.Model, N.CameraTarget, N.MotorWheelDust, N.ShowPose + "/" + N.ShowCamera })
            Child(root, path);
        foreach (var anchor in new[] { N.DriverSeat, N.PillionSeat, N.LeftFootPeg, N.RightFootPeg, N.EyePoint })
            Child(root, $"{N.Chassis}/{N.Anchors}/{anchor}");
        // A bus keeps its hand grips among the fixed anchors, the other vehicles on the steering
        // part, so the path depends on the plan.
        var grips = plan.IsBus ? $"{N.Chassis}/{N.Anchors}" : $"{N.Chassis}/{N.SteeringMain}";
        Child(root, grips + "/" + N.LeftGrip);
        Child(root, grips + "/" + N.RightGrip);

        // Two wheel colliders in a line, front ahead, each with its skid point on the ground below it.
        var front = Child(root, N.FrontWheelCollider).SceneObject.GetComponent<WheelCollider>()!;
        var rear = Child(root, N.RearWheelCollider).SceneObject.GetComponent<WheelCollider>()!;
        Assert.Equal((0f, 0f), (front.Transform.LocalPosition.X, rear.Transform.LocalPosition.X));
        Assert.True(front.Transform.LocalPosition.Z > rear.Transform.LocalPosition.Z);
        Assert.Equal((plan.FrontWheel.Radius, plan.RearWheel.Radius), (front.Radius, rear.Radius));
        // This is the world height, not the local one: the emitter's offset has to cancel the
        // height of its collider. With a wheel centre at 0.3, the emitter belongs 0.3 below it.
        // Four decimals are compared.
        Assert.Equal(0f, Child(root, N.FrontWheelCollider + "/" + N.SkidEmitter).Position.Y, 4);

        var park = Child(root, N.ParkCube).SceneObject;
        Assert.Equal("Player", park.Tag);
        Assert.True(park.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(Child(root, N.ParkCube + "/" + N.DoorPath).ChildCount >= 3);
        var bubble = Child(root, N.CarMainTrigger).SceneObject;
        var sphere = bubble.GetComponent<SphereCollider>()!;
        Assert.Equal((true, 60f), (sphere.IsTrigger, sphere.Radius));
        // Both this sphere and the park cube are triggers on the same vehicle; the tag tells them
        // apart, so only the cube may carry "Player".
        Assert.NotEqual("Player", bubble.Tag);

        foreach (var lamp in plan.LampObjects)
        {
            // Single fails on a missing lamp and also on two objects sharing a lamp's name.
            // Inactive objects are searched too, so a lamp that is switched off in the template
            // still counts.
            var obj = root.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.SceneObject.Name == lamp.Name).SceneObject;
            Assert.NotNull(obj.GetComponent<MeshRenderer>());
            Assert.NotNull(obj.GetComponentInChildren<Light>(includeInactive: true));
        }
        // These three look at the plan, not the template. They also keep the loop above from
        // passing on an empty lamp list.
        Assert.Contains(plan.LampObjects, l => l.Set == LampSet.Beacon);
        Assert.Contains(plan.LampObjects, l => l.Set == LampSet.LeftSignal);
        Assert.Contains(plan.LampObjects, l => l.Set == LampSet.RightSignal);

        var look = root.GetComponent<PartyBus>()!;
        // Same compares references, so the look must hold the very material that loading this path
        // yields, not an equal copy.
        Assert.Same(Resources.Load<Material>(VehicleArt.BodyMaterialPath(plan)), look.body);
        Assert.Same(Resources.Load<Material>(VehicleArt.WheelMaterial), look.wheel);
        Assert.Equal(plan.SkidWidth, look.wheelWidth);
        Assert.InRange(look.farmSceneSpeedRate, 0.8f, 1f);
        Assert.Same(Child(root, N.ShowPose), look.copyAttribute);
        var wheels = Child(root, $"{N.Chassis}/{N.WheelTransforms}");
        // Element 0 must be the front wheel. Each wheel sits two levels down, in a holder under
        // the wheel transforms, hence the Parent.Parent below.
        Assert.Same(Child(root, $"{N.Chassis}/{N.WheelTransforms}/{N.FrontWheelTransform}"), look.WheelOBJ[0].Transform.Parent);
        Assert.All(look.WheelOBJ, w => Assert.Same(wheels, w.Transform.Parent!.Parent));
        Assert.All(look.WheelOBJ, w => Assert.Equal(VehicleArt.WheelMidDistance, w.GetComponent<MeshRenderer>()!.FarDistance));
        if (plan is BusPlan bus)
        {
            Assert.Equal(4, look.WheelOBJ.Length);
            Assert.Equal((BusPlan.BoardCount, BusPlan.BoardCount), (look.borads.Length, look.boradHolders.Length));
            Assert.NotNull(look.lan);
            Child(root, $"{N.Chassis}/{N.Model}/DestinationSign");
            // Doors are numbered from 1 in the object names. A bus with two doors is checked on
            // four leaves, two tweens each.
            for (int d = 1; d <= bus.Doors.Length; d++)
                foreach (var leaf in new[] { N.LeafA, N.LeafB })
                {
                    var tweens = Child(root, $"{N.Chassis}/{N.Model}/{N.Door}{d}/{leaf}").SceneObject.GetComponents<UITween>();
                    // The sequence is compared in order, so swapping the two tween components on a
                    // leaf fails even though both are present.
                    Assert.Equal([TweenNames.OpenBusDoor, TweenNames.OpenBusDoor2], tweens.Select(t => t.tweenName));
                    // Opening has to start from the angle at which the leaf is shut, or it would
                    // jump; the next check makes sure that it then moves.
                    Assert.All(tweens, t => Assert.Equal(t.showStartAngle, t.hideAngle));
                    Assert.All(tweens, t => Assert.NotEqual(t.showTargetAngle, t.hideAngle));
                }
        }
        else
        {
            Assert.Equal(2, look.WheelOBJ.Length);
            Assert.Empty(look.borads);
            Child(root, $"{N.Chassis}/{N.WheelTransforms}/{N.Fender}");
            Child(root, $"{N.Chassis}/{N.SteeringMain}");
        }
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_vehicle_dropped_on_the_ground_rests_on_its_wheels_where_its_template_stands_and_never_rolls(int car)
    {
        // Centred at -0.5 and 1 high, the slab has its top at y = 0, the height the templates are
        // built to stand on.
        Build.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var vehicle = EngineObject.Instantiate(Load(ResourcePaths.Folders.Bus + "car" + car), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);

        game.RunSeconds(3);

        var at = vehicle.Transform;
        // The drop starts at 0.05, outside this range, so a vehicle that never settles fails as
        // well as one that sinks.
        Assert.InRange(at.Position.Y, -0.04f, 0.04f);
        // DeltaAngle folds the angle around zero: a pitch stored as 359.5 counts as half a degree,
        // not as nearly a full turn.
        Assert.InRange(MathF.Abs(Engine.Maths.MathX.DeltaAngle(0f, at.EulerAngles.X)), 0f, 1f);
        Assert.Equal(0f, Engine.Maths.MathX.DeltaAngle(0f, at.EulerAngles.Z), 2);
        Assert.True(vehicle.Transform.Find(N.FrontWheelCollider)!.SceneObject.GetComponent<WheelCollider>()!.IsGrounded);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_showroom_model_is_its_vehicle_without_the_driving_parts_and_with_the_chassis_flattened(int car)
    {
        var root = Load(ResourcePaths.Folders.ShowBus + "car" + car);

        Assert.Equal("car" + car, root.Name);
        Assert.Null(root.GetComponent<RigidBody>());
        Assert.NotNull(root.GetComponent<PartyBus>());
        foreach (var gone in new[] { N.ParkCube, N.COM, N.CameraTarget, N.MotorWheelDust, N.Chassis })
            Assert.Null(root.Transform.Find(gone));
        // The model and the wheel transforms hang directly from the root here, whereas the driving
        // template has them under the chassis.
        Child(root, N.Model);
        Child(root, $"{N.WheelTransforms}/{N.FrontWheelTransform}");
        // Holds in both directions: a bus must have no steering part, and any other vehicle must
        // have kept its own.
        Assert.Equal(VehiclePlans.Of(car)!.IsBus, root.Transform.Find(N.SteeringMain) is null);
        // The showroom root takes its rotation from the show pose of the driving template, so
        // turning that pose means updating this copy too.
        Assert.Equal(Load(ResourcePaths.Folders.Bus + "car" + car).Transform.Find(N.ShowPose)!.LocalRotation, root.Transform.LocalRotation);
        // Wheel references must point into this copy; one left pointing at another template's
        // object would fail here.
        Assert.All(root.GetComponent<PartyBus>()!.WheelOBJ, w => Assert.True(w.Transform.IsChildOf(root.Transform)));
    }

    [Fact]
    public void Every_wheel_design_is_a_front_and_a_rear_model_and_a_texture_of_each_and_every_paint_a_texture()
    {
        for (int k = 1; k <= 6; k++)
            foreach (bool back in (bool[])[false, true])
            {
                // One path serves for both the model and the texture, told apart by the type asked
                // for. Six designs, front and rear, make twelve of each.
                var path = VehicleArt.CarTex + VehicleArt.WheelName(k, back);
                var model = Load(path);
                var near = model.GetComponent<MeshFilter>()!.SharedMesh!;
                // A fitted design keeps the plainer model from afar, and it is cheaper than the model it stands for.
                var drawn = model.GetComponent<MeshRenderer>()!;
                Assert.Equal(VehicleArt.WheelMidDistance, drawn.FarDistance);
                Assert.InRange(drawn.FarMesh!.IndexCount, 1, near.IndexCount - 1);
                Assert.NotNull(Resources.Load<Texture>(path));
            }
        var paints = GameDataExtensions.GetDataList<ItemData>().Where(i => i.Key.Contains("_Paint")).ToArray();
        // An exact count, so adding or removing a paint record means changing this number.
        Assert.Equal(46, paints.Length);
        foreach (var paint in paints)
        {
            var texture = Assert.IsType<Texture2D>(Resources.Load<Texture>(VehicleArt.CarTex + paint.resouce));
            // The swatch is the livery's main colour: somewhere on the sides it shows as it is.
            var swatch = (Engine.Maths.Color32)paint.paintcolor;
            // The three channel differences are summed and alpha is ignored. A pixel off by 7 in
            // each channel gives 21 and matches; off by 8 it gives 24 and does not. One matching
            // pixel is enough.
            Assert.True(texture.Pixels.Any(p => Math.Abs(p.R - swatch.R) + Math.Abs(p.G - swatch.G) + Math.Abs(p.B - swatch.B) < 24), $"{paint.Key} lacks {swatch}");
        }
        Assert.Empty(game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_tree_skin_set_has_a_member_of_two_to_four_trees_for_each_map_skin()
    {
        var set = Load(ResourcePaths.Folders.Skin + "Tree").GetComponent<ItemSkin>()!;

        // The set needs exactly one member per map, so a new map fails here until it has its
        // trees.
        Assert.Equal(GameDataLayout.MapCount, set.skinList.Length);
        Assert.All(set.skinList, m =>
        {
            Assert.InRange(m.skinList.Length, 2, 4);
            Assert.InRange(m.density, 0.01f, 1f);
            Assert.All(m.skinList, t => Assert.NotNull(t.GetComponent<MeshFilter>()!.SharedMesh));
        });
    }
}
