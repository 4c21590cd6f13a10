/*
 * Checks what MotorcycleController and its wheels show of the physics. Slip limits are tested
 * directly with made-up contacts, while the sound, smoke, exhaust, wheel meshes, lean and skid
 * marks are read from a vehicle after frames have run. Vehicles on the ground supply real
 * contacts, and floating ones let a test hang the wheels or impose a turning rate. UpdateInputs
 * keeps the throttle and steering at the chosen values between frames.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>What the vehicle shows of its physics: skid detection, the skid sound, smoke, exhaust, the wheel meshes and
/// the chassis lean.</summary>
public sealed class MotorcycleEffectsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the sideways slip first, like the test rows, but WheelHit wants the forward slip
    /// first, so the two swap places in the call.
    /// </summary>
    static WheelHit Contact(float sideways, float forward) =>
        new(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 1000f, forward, sideways, null!);

    // Sideways and forward slip, which wheel, forced skids; then whether it skids and whether it smokes.
    [Theory]
    [InlineData(0.1f, 0.1f, true, false, false, false)]
    [InlineData(0.125f, 0f, true, false, false, false)]     // the limits themselves do not count
    [InlineData(0.2f, 0f, true, false, true, false)]        // a front wheel at 0.2 skids but does not smoke yet
    [InlineData(-0.3f, 0f, true, false, true, true)]        // either way across
    [InlineData(0f, 0.3f, true, false, true, false)]
    [InlineData(0f, -0.6f, false, false, true, true)]       // a spinning rear wheel
    [InlineData(0.6f, 0f, false, false, false, true)]       // a rear wheel's sideways slip never counts as a skid
    [InlineData(0f, 1f, false, false, true, true)]          // a locked rear wheel
    [InlineData(0f, 0f, false, true, true, false)]          // forced skids count every contact
    public void Skids_and_smoke_start_at_the_calibrated_slips(float sideways, float forward, bool front, bool anyway, bool skids, bool smokes)
    {
        var car = Vehicles.Floating(game);
        car.skidAnyWay = anyway;
        var hit = Contact(sideways, forward);
        Assert.Equal(skids, car.ISInSkid(hit, front));
        // Smokes is static and sees just the contact, neither the wheel nor skidAnyWay. A rear
        // wheel at 0.6 sideways can therefore smoke without counting as a skid, and a forced skid
        // without slip gives no smoke.
        Assert.Equal(smokes, MotorcycleController.Smokes(hit));
    }

    [Fact]
    public void Standing_still_the_skid_sound_fades_at_one_unit_a_second_of_game_time()
    {
        var car = Vehicles.OnGround(game, "car1");
        var skid = car.Sources.Skid!;
        // Starting from full volume, half a second leaves 0.5. The next second would take it to
        // -0.5, so the exact 0 also checks that the fade stops there.
        skid.Volume = 1f;
        game.RunSeconds(0.5);
        Assert.Equal(0.5f, skid.Volume, 0.05f);
        game.RunSeconds(1);
        Assert.Equal(0f, skid.Volume);
    }

    [Fact]
    public void Each_wheel_gets_its_own_smoke_and_the_exhaust_follows_speed_and_throttle()
    {
        var car = Vehicles.OnGround(game, "car8");
        game.Step(3);
        var smoke = car.WheelSmoke;
        Assert.Equal(2, smoke.Count);
        // Smoke is listed front wheel first, then rear; each emitter hangs under its own collider
        // so that it travels with that wheel.
        Assert.Same(car.FrontWheelCollider!.Transform, smoke[0].Transform.Parent);
        Assert.Same(car.RearWheelCollider!.Transform, smoke[1].Transform.Parent);
        Assert.All(smoke, s => Assert.False(s.IsPlaying));
        Assert.True(car.normalExhaustGas[0].IsPlaying);
        Assert.False(car.heavyExhaustGas[0].IsPlaying);

        car.UpdateInputs(1f, 0f, false);
        game.Step(3);
        // Opening the throttle starts the heavy exhaust while the vehicle is slow. Above 25 km/h
        // both kinds stop, although the throttle is still open.
        Assert.True(car.heavyExhaustGas[0].IsPlaying);
        Assert.True(game.Host.RunUntil(() => car.Speed > 25f, 600));
        Assert.False(car.normalExhaustGas[0].IsPlaying);
        Assert.False(car.heavyExhaustGas[0].IsPlaying);
    }

    [Fact]
    public void A_missing_emitter_is_skipped_and_one_in_the_wanted_state_is_left_alone()
    {
        var emitter = new SceneObject("Puff").AddComponent<ParticleSystem>();
        emitter.PlayOnAwake = false;
        MotorcycleController.ToggleParticle([null, emitter], true);
        Assert.True(emitter.IsPlaying);
        game.Step(30);
        float running = emitter.Time;
        MotorcycleController.ToggleParticle(emitter, true);
        // No frame runs between the two readings, so the time can differ here only if the second
        // call restarted the emitter.
        Assert.Equal(running, emitter.Time);
        MotorcycleController.ToggleParticle(emitter, false);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Wheel_meshes_sit_on_the_ground_a_radius_up_and_hang_at_full_travel_in_the_air()
    {
        var grounded = Vehicles.OnGround(game, "car1");
        game.Step(30);
        var wheel = grounded.FrontWheelCollider!;
        var mesh = grounded.FrontWheelTransform!.Position;
        // The ground lies at height 0, so the mesh's centre rests one radius above it.
        Assert.Equal(wheel.Radius, mesh.Y, 0.02f);
        Assert.Equal(wheel.Transform.Position.Z, mesh.Z, 0.02f);

        var flying = Vehicles.Floating(game);
        game.Step();
        var hanging = flying.RearWheelCollider!;
        // With nothing under the wheel the mesh hangs the full suspension distance below its
        // collider.
        Assert.Equal(hanging.Transform.Position - Vector3.UnitY * hanging.SuspensionDistance, flying.RearWheelTransform!.Position, new VectorTolerance(0.01f));
    }

    [Fact]
    public void A_wheel_ray_that_meets_the_vehicles_own_layer_leaves_the_mesh_where_it_was()
    {
        var car = Vehicles.OnGround(game, "car1");
        // Widens the ray mask to include the vehicle's own layer, so that the ray can meet the
        // slab at all. The slab lies under the front wheel, and the rear wheel serves as the
        // control: its mesh must still be moved off the marker.
        car.raycastLayerMask = Physics.DefaultRaycastLayers;
        var slab = Build.Box("OwnLayerSlab", car.FrontWheelCollider!.Transform.Position - Vector3.UnitY * 0.4f, new Vector3(1f, 0.05f, 1f));
        slab.SceneObject.Layer = VehicleRig.VehicleLayer;
        // Left alone, the mesh keeps its place on the vehicle.
        var marker = new Vector3(5f, 5f, 5f);
        car.FrontWheelTransform!.LocalPosition = marker;
        car.RearWheelTransform!.LocalPosition = marker;
        game.Step(2);
        Assert.Equal(marker, car.FrontWheelTransform.LocalPosition);
        Assert.NotEqual(marker, car.RearWheelTransform.LocalPosition);
    }

    [Fact]
    public void The_handlebar_turns_with_the_front_wheel()
    {
        var car = Vehicles.OnGround(game, "car8");
        car.UpdateInputs(0f, 1f, false);
        game.Step(30);
        float steer = car.FrontWheelCollider!.SteerAngle;
        Assert.Equal(35f, steer, 0.5f);
        // Multiplying by the inverse of the vehicle's rotation leaves the bar's turn relative to
        // the body, and its yaw must match the wheel's steering angle.
        var bar = car.SteeringHandlebar!.Rotation * Quaternion.Inverse(car.Transform.Rotation);
        Assert.Equal(steer, Engine.Maths.Rotation.ToEuler(bar).Y, 0.5f);
    }

    // Leaning with the turning rate uses rate 3 and limit 50 whatever the steering settings say; leaning with the
    // steering uses those settings.
    [Theory]
    [InlineData(true, 50f)]
    [InlineData(false, 10f)]
    public void The_chassis_rolls_into_the_turn_within_its_limit(bool withVelocity, float limit)
    {
        var car = Vehicles.Floating(game);
        car.horizontalLeanWithVelocity = withVelocity;
        car.chassisHorizontalLean = 40f;
        car.chassisHorizontalLeanLerpMax = 10f;
        car.UpdateInputs(0f, 1f, false);
        var body = car.GetRigid!;
        // Velocity and spin are written again before each step, because physics would otherwise
        // change them. A constant 2 rad/s for 180 frames lets the lean settle at its limit.
        for (int i = 0; i < 180; i++)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = new Vector3(0f, 2f, 0f);
            game.Step();
        }
        Assert.Equal(limit, car.HorizontalLean, 0.5f);
        Assert.Equal(limit, Engine.Maths.MathX.DeltaAngle(0f, car.chassis!.Transform.LocalEulerAngles.Z), 0.5f);
        // The percentage is measured against chassisHorizontalLean, not against the limit, so a
        // lean of 50 with a setting of 40 gives 1.25.
        Assert.Equal(limit / 40f, car.GetHorizontalPercent, 0.02f);
    }

    [Fact]
    public void A_bike_leans_into_its_turns_and_a_bus_barely_sways()
    {
        // Both vehicles live in the same world, so they start 200 m apart. Each first builds up
        // speed in a straight line, then turns gently for three seconds before its lean is read.
        float Lean(string key)
        {
            var car = Vehicles.OnGround(game, key, new Vector3(key == "car1" ? -100f : 100f, 0f, 0f));
            car.UpdateInputs(1f, 0f, false);
            game.Host.RunUntil(() => car.Speed > 25f, 900);
            car.UpdateInputs(0.3f, 0.4f, false);
            game.RunSeconds(3);
            return car.HorizontalLean;
        }
        // A right turn rolls the bike right, which is a negative roll.
        Assert.InRange(Lean("car8"), -40f, -8f);
        // The range starts at 0, so in the same right turn the bus may not roll to the bike's
        // negative side, and it sways by at most one degree.
        Assert.InRange(Lean("car1"), 0f, 1f);
    }

    [Fact]
    public void Without_a_skid_mark_object_the_wheels_say_so_once_and_lay_nothing()
    {
        var car = Vehicles.OnGround(game, "car1");
        car.skidAnyWay = true;
        game.Step(10);
        // The count covers ten frames of forced skidding, so two means one warning for each wheel
        // and no repeats.
        Assert.Equal(2, game.Lines(LogLevel.Warning).Count(l => l.Contains("skid marks will not be drawn")));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Forced_skids_lay_marks_even_standing_still()
    {
        // Made before the vehicle, so that it exists when the wheels start; without it they lay
        // nothing.
        var marks = VehicleRig.SkidMarks();
        var car = Vehicles.OnGround(game, "car1");
        game.Step(10);
        // The first ten frames are the control: a vehicle at rest lays no marks until skids are
        // forced.
        Assert.Equal(0, marks.NumMarks);
        car.skidAnyWay = true;
        game.Step(10);
        Assert.True(marks.NumMarks > 8);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a given distance of each other.
    /// </summary>
    sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors that count as equal can differ in value, so a hash made from their
        /// components would break the rule that equals share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
