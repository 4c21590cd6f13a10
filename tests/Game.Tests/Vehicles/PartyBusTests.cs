/*
 * Checks how PartyBus turns the number in its object's name into a car record and applies that
 * record to the vehicle. The look is applied when the component becomes active, and again when the
 * refresh message is posted, so a test either edits the record before creating the vehicle or
 * edits it afterwards and calls Refresh. Some tests copy a full template through Vehicle. Others
 * build a bare object, kept inactive until its fields are set, to isolate one part such as the
 * wheel material or the controller's tuning.
 */
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Animation;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>A vehicle's look and set-up from its record: the name, paint, wheels, boards, tuning and first-person hiding.</summary>
public sealed class PartyBusTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a fresh copy of a vehicle template; the key picks both the template and, through the
    /// object's name, the record that the copy reads.
    /// </summary>
    static SceneObject Vehicle(string key = "car1") => EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!);

    /// <summary>
    /// Posted with no sender. Vehicles already in the scene respond by reading their records again,
    /// which is how a change made after creation reaches them.
    /// </summary>
    static void Refresh() => NotificationCenter.DefaultCenter.PostNotification(null, MessageNames.FreashPartyBusSurface);

    static Texture Paint(string resource) => Resources.Load<Texture>(VehicleArt.CarTex + resource)!;

    /// <summary>
    /// Reads the shared material, the one the renderer is wearing, so that Assert.Same can compare
    /// the texture itself.
    /// </summary>
    static Texture? BodyTexture(SceneObject vehicle) =>
        vehicle.Transform.Find("Chassis/motor05_Body/Body")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;

    /// <summary>
    /// The prefix is skipped by length, not by content, so "bus5" gives 5. "(Clone)" holds no
    /// digits and does not disturb the number, and a name with no digits after the prefix gives 0.
    /// </summary>
    [Theory]
    [InlineData("car7(Clone)", 7)]
    [InlineData("car12(Clone)", 12)]
    [InlineData("car3", 3)]
    [InlineData("carX", 0)]
    [InlineData("car", 0)]
    [InlineData("bus5", 5)]
    public void The_vehicle_number_is_every_digit_after_the_first_three_characters(string name, int number)
    {
        var look = new SceneObject(name).AddComponent<PartyBus>();

        // CarName is rebuilt from the number and not copied from the object: "bus5" becomes "car5"
        // and "carX" becomes "car0".
        Assert.Equal((number, "car" + number), (look.carIndex, look.CarName));
        // Records exist for 1 to 8; for 0 and 12 the component is still created, but cardata stays
        // null.
        Assert.Equal(number is >= 1 and <= 8, look.cardata is not null);
    }

    [Fact]
    public void A_template_copy_reads_its_record_and_wears_its_paint_and_wheels()
    {
        var bus = Vehicle("car3");
        var look = bus.GetComponent<PartyBus>()!;

        Assert.Equal(("car3", 3), (look.CarName, look.carIndex));
        Assert.Same(Paint("car3_Paint1"), BodyTexture(bus));
        // WheelOBJ holds the wheel objects in use; the mesh name shows which design they were
        // given.
        Assert.All(look.WheelOBJ, w => Assert.Contains("Wheel1", w.GetComponent<MeshFilter>()!.SharedMesh!.Name));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_new_paint_is_worn_after_the_refresh_message_and_only_by_the_vehicles_of_that_record()
    {
        var a = Vehicle();
        var b = Vehicle();
        var coach = Vehicle("car3");
        // This is the record that both car1 copies read, so one edit reaches a and b, while the
        // coach reads car3.
        var car = game.Record<CarData>("car1");
        car.nowpaint = game.Record<ItemData>("car1_Paint4");
        // ApplyPaint changes this copy alone and leaves the record as it was, so the refresh below
        // must replace Paint2 with the record's Paint4.
        b.GetComponent<PartyBus>()!.ApplyPaint("car1_Paint2");

        Refresh();

        Assert.Same(Paint("car1_Paint4"), BodyTexture(a));
        Assert.Same(Paint("car1_Paint4"), BodyTexture(b));
        Assert.Same(Paint("car3_Paint1"), BodyTexture(coach));
        // Each copy paints its own material: the template's stays bare.
        Assert.Null(Resources.Load<Material>(VehicleArt.BodyMaterialPath(VehiclePlans.Of(1)!))!.MainTexture);
        // Separate material instances are what let two copies of one vehicle wear different
        // paints.
        Assert.NotSame(a.GetComponent<PartyBus>()!.body, b.GetComponent<PartyBus>()!.body);
    }

    [Fact]
    public void One_copy_repainted_leaves_another_copy_of_the_same_vehicle_as_it_was()
    {
        var a = Vehicle();
        var b = Vehicle();

        // No refresh follows: the paint shows at once, and a refresh would bring back the record's
        // choice.
        a.GetComponent<PartyBus>()!.ApplyPaint("car1_Paint5");

        Assert.Same(Paint("car1_Paint5"), BodyTexture(a));
        Assert.Same(Paint("car1_Paint1"), BodyTexture(b));
    }

    [Fact]
    public void New_wheels_take_the_old_ones_places_front_from_the_design_and_the_others_from_its_rear_model()
    {
        var bus = Vehicle();
        var look = bus.GetComponent<PartyBus>()!;
        // The places are captured before the refresh because it replaces the wheel objects. The
        // old object is kept in the tuple too, so that its destruction can be checked.
        var before = look.WheelOBJ.Select(w => (w.Transform.Parent, w.Transform.LocalPosition, w.Transform.LocalRotation, w.Transform.LocalScale, w)).ToArray();
        game.Record<CarData>("car1").nowwheel = game.Record<ItemData>("car1_Wheel4");

        Refresh();
        game.Step();

        Assert.Equal(before.Length, look.WheelOBJ.Length);
        for (int i = 0; i < before.Length; i++)
        {
            var now = look.WheelOBJ[i];
            Assert.True(before[i].w.IsDestroyed);
            Assert.Equal((before[i].Parent, before[i].LocalPosition, before[i].LocalRotation, before[i].LocalScale),
                (now.Transform.Parent, now.Transform.LocalPosition, now.Transform.LocalRotation, now.Transform.LocalScale));
            // Wheel 0 is the front one and takes the design's front mesh; higher indices take the
            // rear mesh of the same design, here 4.
            Assert.Same(Resources.Load<Mesh>(VehicleArt.WheelMeshPath(4, back: i > 0)), now.GetComponent<MeshFilter>()!.SharedMesh);
            // The new wheels share the vehicle's own wheel material, so a later change to it shows
            // on them all.
            Assert.Same(look.wheel, now.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
    }

    /// <summary>
    /// The kind chooses which item of the record loses its asset, and is also the word expected in
    /// the warning.
    /// </summary>
    public static TheoryData<string> MissingLooks => new() { "paint", "wheel" };

    [Theory]
    [MemberData(nameof(MissingLooks))]
    public void A_paint_or_wheel_whose_asset_is_missing_keeps_the_look_and_is_logged(string kind)
    {
        var bus = Vehicle();
        var look = bus.GetComponent<PartyBus>()!;
        // A copy of the array, so the comparison still holds the first wheels even if the
        // component were to swap its own array.
        var wheels = look.WheelOBJ.ToArray();
        var car = game.Record<CarData>("car1");
        (kind == "paint" ? car.nowpaint! : car.nowwheel!).resouce = "Missing9";

        Refresh();
        game.Step();

        // Holds for both kinds: a missing paint keeps the old one, and a missing wheel does not
        // touch the body.
        Assert.Same(Paint("car1_Paint1"), BodyTexture(bus));
        if (kind == "wheel")
        {
            // The same objects in the same order, so the wheels were kept and not rebuilt with
            // equal ones.
            Assert.Equal(wheels, look.WheelOBJ);
            Assert.All(wheels, w => Assert.True(w.IsAlive()));
        }
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("\"CarTex/Missing9\"") && l.Contains("keeps its " + kind));
    }

    [Fact]
    public void A_vehicle_without_wheel_models_puts_the_wheel_texture_on_its_wheel_material()
    {
        var obj = new SceneObject("car2");
        // Held inactive so that the wheel material is in place before activation runs the
        // component's set-up.
        obj.SetActive(false);
        var look = obj.AddComponent<PartyBus>();
        look.wheel = new Material(ShaderKind.Lit, "Plain Wheel");
        obj.SetActive(true);

        // With no wheel models to exchange, the record's wheel shows as a texture on the material
        // assigned above.
        Assert.Same(Resources.Load<Texture>(VehicleArt.CarTex + "Wheel1"), look.wheel.MainTexture);
    }

    /// <summary>
    /// Columns are the boards owned, the boards shown, the holders shown and the rail's Y scale.
    /// The rail grows 0.2 per board, so 5 boards give 1.0. One holder at most is shown, at index
    /// owned - 1, and with no boards there is none.
    /// </summary>
    public static TheoryData<int, bool[], bool[], float> Boards => new()
    {
        { 0, [false, false, false, false, false, false], [false, false, false, false, false, false], 0f },
        { 1, [true, false, false, false, false, false], [true, false, false, false, false, false], 0.2f },
        { 2, [true, true, false, false, false, false], [false, true, false, false, false, false], 0.4f },
        { 5, [true, true, true, true, true, false], [false, false, false, false, true, false], 1f },
        { 6, [true, true, true, true, true, true], [false, false, false, false, false, true], 1.2f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_boards_owned_show_with_the_holder_on_the_top_one_and_the_rail_grown_to_them_however_often_it_refreshes(
        int owned, bool[] boards, bool[] holders, float railHeight)
    {
        var items = game.Record<CarData>("car1").borad_list;
        // Unlocks the first boards of the list and locks the rest, before the vehicle is created.
        for (int i = 0; i < items.Count; i++) items[i].isunlock = i < owned;
        var look = Vehicle().GetComponent<PartyBus>()!;

        // Refreshing twice shows that the rail is set from the count and not added to: for 2
        // boards it must stay at 0.4.
        Refresh();
        Refresh();

        Assert.Equal(boards, look.borads.Select(b => b.ActiveSelf));
        Assert.Equal(holders, look.boradHolders.Select(h => h.ActiveSelf));
        Assert.Equal(railHeight, look.lan!.LocalScale.Y, 4);
        Assert.Equal((1f, 1f), (look.lan.LocalScale.X, look.lan.LocalScale.Z));
    }

    /// <summary>
    /// The top speed is speed + nowLevel x speedAdd = 100 + 2 x 10 = 120. In the farm world it is
    /// multiplied by the rate, so 0.8 gives 96 and 1 leaves 120.
    /// </summary>
    public static TheoryData<bool, float, float> Worlds => new()
    {
        // The farm world slows a vehicle by its rate; the off-road world never does.
        { false, 0.8f, 96f },
        { true, 0.8f, 120f },
        { false, 1f, 120f },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_tuning_reaches_the_controller_with_the_farm_rate_only_in_the_farm_world(bool offRoad, float rate, float maxSpeed)
    {
        ModeInfo.GetSington().IsOffRoad4x4World = offRoad;
        var car = game.Record<CarData>("car6");
        (car.speed, car.speedAdd, car.nowLevel, car.handl, car.handlAdd) = (100f, 10f, 2, 30f, 2.5f);
        // Inactive until the rate is set, since activation is when the tuning is passed to the
        // controller on the same object.
        var obj = new SceneObject("car6");
        obj.SetActive(false);
        var controller = obj.AddComponent<MotorcycleController>();
        obj.AddComponent<PartyBus>().farmSceneSpeedRate = rate;
        obj.SetActive(true);

        Assert.Equal(maxSpeed, controller.maxSpeed, 3);
        // Steering grows with the level in the same way, 30 + 2 x 2.5 = 35, and the farm rate does
        // not touch it.
        Assert.Equal(35f, controller.SteerAngle, 3);
        // These four are passed on unscaled. The names differ: the record's SteerAngle becomes the
        // angle at high speed, and its highSpeed the speed at which that angle applies.
        Assert.Equal((car.SteerAngle, car.highSpeed, car.EngineTorque, car.fullStateSpeed),
            (controller.highSpeedSteerAngle, controller.highSpeedSteerAngleAtSpeed, controller.EngineTorque, controller.fullStateSpeed));
    }

    [Fact]
    public void An_upgrade_refreshed_after_the_controller_started_also_moves_its_standstill_steering_lock()
    {
        var obj = new SceneObject("car5");
        obj.SetActive(false);
        var controller = obj.AddComponent<MotorcycleController>();
        obj.AddComponent<PartyBus>();
        obj.SetActive(true);
        // The step lets the controller start and take its standstill lock from the tuning; at this
        // point the level adds nothing to handl.
        game.Step();
        var car = game.Record<CarData>("car5");
        Assert.Equal(car.handl, controller.defsteerAngle, 3);

        car.nowLevel = 3;
        Refresh();

        // The lock is a value of its own, taken at start, so a refresh has to move it along with
        // the tuning: three levels add 3 x handlAdd.
        Assert.Equal(car.handl + 3 * car.handlAdd, controller.defsteerAngle, 3);
    }

    [Fact]
    public void The_skid_marks_of_the_scene_take_the_vehicles_wheel_width()
    {
        // Created before the vehicle, so that it is in the scene when the vehicle's set-up looks
        // for it.
        var marks = new SceneObject("Skidmarks").AddComponent<MotorcycleSkidmarks>();

        var look = Vehicle("car7").GetComponent<PartyBus>()!;

        Assert.Same(marks, look.skidmarks);
        // The width comes from the plan of vehicle 7 and replaces whatever the marks had before.
        Assert.Equal(VehiclePlans.Of(7)!.SkidWidth, marks.markWidth);
    }

    /// <summary>
    /// A passenger that counts as seated but offers no animators, so the test depends on its
    /// renderers alone.
    /// </summary>
    sealed class Seated : Behaviour, IRiderPassenger
    {
        public AnimatorIKControl? passagerIkAnimator => null;
        public bool isGetOn => true;
        public Animator? passagerAnimator => null;
    }

    [Fact]
    public void The_first_person_view_hides_the_riders_and_the_bound_passengers_skinned_meshes_and_shows_them_again()
    {
        var vehicle = Vehicle("car6");
        var look = vehicle.GetComponent<PartyBus>()!;
        var passenger = HumanoidBuilder.Build(HumanoidAssets.Passengers[0]).SceneObject;
        // PartyBus reaches the passenger through this binding, as the passenger is not placed
        // under the vehicle.
        vehicle.GetComponent<MotorDriverAnimator>()!.currentPassager = passenger.AddComponent<Seated>();
        // Inactive children are included. The list is gathered once, before hiding, so the same
        // renderers are checked both times.
        var bodies = look.FirstViewHideOBJ!.GetComponentsInChildren<SkinnedMeshRenderer>(true).Concat(passenger.GetComponentsInChildren<SkinnedMeshRenderer>(true)).ToArray();
        Assert.Equal(2, bodies.Length);

        look.SetFirstState(true);
        // Hiding switches the renderers off and not the objects, so SetFirstState(false) has only
        // to enable them again.
        Assert.All(bodies, r => Assert.False(r.Enabled));

        look.SetFirstState(false);
        Assert.All(bodies, r => Assert.True(r.Enabled));
    }
}
