/*
 * Builds a static square of animated figures once; after that, behaviours attached to the figures
 * move them frame by frame. Build sets light, camera and ground, then calls one method for each
 * exhibit with its place on the square. Those methods make figures through HumanoidBuilder,
 * directly or by way of Figure, and plain shapes through Prop. They then add a behaviour and fill
 * in its public fields, which carry the links between figure, props and IK targets. Several
 * starting poses are repeated as numbers inside those behaviours, so both places must change
 * together.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Animation;

namespace Parkway.Showcases;

/// <summary>"AnimationShowcase": the humanoid kit on a square: a passenger walking a circle, one waving, three dancers
/// in their three styles, one reaching with IK for a ball that flies a figure of eight, the rider on a stand-in bike
/// leaning with its steering (hands on the grips, feet on the pegs by IK) with a passenger on the pillion, the bus driver
/// at a wheel, and a figure on a plinth that falls as a ragdoll on R (and by itself every few seconds).</summary>
public static partial class AnimationShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "AnimationShowcase";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Look(scene.RenderSettings);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0.3f, 2.7f, -6.8f);
        // The view runs towards +Z and about 12 degrees down (1.8 of drop over 8.4 of depth), so
        // figures with headings near 180 face the camera.
        camera.Transform.LookAt(new Vector3(0.1f, 0.9f, 1.6f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
        scene.RenderSettings.Sun = light;
        Ground();

        Walker(new Vector3(-4.2f, 0f, 3.5f));
        Waver(new Vector3(-4.6f, 0f, -0.5f));
        // Gives x = -1.8, -0.7 and 0.4 with headings 165, 180 and 195, a shallow fan around the
        // middle dancer. The index also picks the Crowd entry, so Crowd needs at least three.
        for (int i = 0; i < 3; i++) Dancer(i, new Vector3(-1.8f + 1.1f * i, 0f, 4.6f), 180f + (i - 1) * 15f);
        Reacher(new Vector3(3.8f, 0f, 3.6f));
        Rider(new Vector3(0f, 0f, 0.4f));
        Driver(new Vector3(4.3f, 0f, -0.2f));
        Faller(new Vector3(-2.2f, 0f, -1.6f));
    }

    static void Look(RenderSettings s) => ShowcaseDaylight.Apply(s, 30f, 120f);

    static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(80f, 80f), 8);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, "Paving")
        {
            MainTexture = Textures.Checker(64, 8, Color.FromHex("#B9B4A8"), Color.FromHex("#A8A396")),
            MainTextureScale = new Vector2(40f, 40f),
        };
        // The box is 1 thick and centred at -0.5, which puts its top at y = 0, level with the
        // visible plane, so a falling ragdoll comes to rest on the paving.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(80f, 1f, 80f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>
    /// Position, scale and euler are local to the parent, or world values when there is none. The
    /// shape gets a material of its own, so its colour can change without touching other props.
    /// </summary>
    static SceneObject Prop(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, Transform? parent = null, Vector3 euler = default)
    {
        var obj = Primitives.Create(type, name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = euler;
        obj.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, name) { Color = color };
        return obj;
    }

    /// <summary>
    /// Places a figure that stands free in the world. With a null state no clip is started here,
    /// which leaves the caller to start one its own way, as Dancer does. Rider and Driver build
    /// theirs directly because those poses are local to a bike or cab.
    /// </summary>
    static Animator Figure(HumanoidCast cast, string name, Vector3 at, float heading, string? state = null)
    {
        var a = HumanoidBuilder.Build(cast, name);
        a.Transform.Position = at;
        a.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        if (state is not null) a.Play(state);
        return a;
    }

    static void Walker(Vector3 centre)
    {
        // The start lies 1.4 along X from the centre, which is angle 0 on the circle WalkInCircle
        // follows, so there is no jump on the first frame. Keep this offset equal to the radius
        // below. At the default speed of 1.1 a lap takes about 8 seconds.
        var a = Figure(HumanoidAssets.Passengers[0], "Walker", centre + new Vector3(1.4f, 0f, 0f), 0f, AnimatorStates.PassagerWalk);
        var circle = a.SceneObject.AddComponent<WalkInCircle>();
        circle.centre = centre;
        circle.radius = 1.4f;
    }

    /// <summary>
    /// The idle state is what shows between waves; WaveNow fades in the greeting after half a
    /// second and then every 3.5 seconds.
    /// </summary>
    static void Waver(Vector3 at)
    {
        var a = Figure(HumanoidAssets.Passengers[1], "Waver", at, 150f, AnimatorStates.PassagerIdleStand);
        a.SceneObject.AddComponent<WaveNow>();
    }

    static void Dancer(int style, Vector3 at, float heading)
    {
        var a = Figure(HumanoidAssets.Crowd[style], "Dancer" + style, at, heading);
        // Starts the dancers at offsets 0, 0.3 and 0.6, so that they are not in step with each
        // other.
        a.Play(AnimatorStates.Dance, 0, 0.3f * style);
    }

    /// <summary>
    /// The figure must be placed before the ball's centre is worked out, since TransformPoint uses
    /// its position and heading.
    /// </summary>
    static void Reacher(Vector3 at)
    {
        var a = Figure(HumanoidAssets.Passengers[2], "Reacher", at, 200f, AnimatorStates.PassagerIdleStand);
        // In front of the right shoulder, within the arm's reach wherever the ball is on its loop.
        var centre = a.Transform.TransformPoint(new Vector3(0.2f, 1.25f, 0.32f));
        var ball = Prop(PrimitiveType.Sphere, "Target", centre, new Vector3(0.1f), Color.FromHex("#F2C230"));
        var fly = ball.AddComponent<FigureEight>();
        fly.centre = centre;
        // FigureEight swings this far to either side of the centre, along world axes and not the
        // figure's own. A larger size can carry the ball beyond the arm.
        fly.size = new Vector3(0.18f, 0.18f, 0.08f);
        var reach = a.SceneObject.AddComponent<ReachFor>();
        reach.target = ball.Transform;
    }

    /// <summary>A stand-in motorbike with the rider on the saddle, hands on the grips and feet on the pegs, and a passenger behind.</summary>
    static void Rider(Vector3 at)
    {
        // Everything below hangs from this object, so riders, pegs and grips lean together when
        // SteerToAndFro rolls it.
        var bike = new SceneObject("Bike");
        bike.Transform.Position = at;
        // SteerToAndFro writes the same 90 degree heading every frame, so a change made only here
        // is lost once it runs.
        bike.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var red = Color.FromHex("#C8262B");
        var dark = Color.FromHex("#26282E");
        // The 90 degree roll lays the cylinder's axis across the bike. The centre height of 0.33
        // is half the 0.66 diameter, so the wheel touches the ground.
        Prop(PrimitiveType.Cylinder, "FrontWheel", new Vector3(0f, 0.33f, 0.72f), new Vector3(0.66f, 0.06f, 0.66f), dark, bike.Transform, new Vector3(0f, 0f, 90f));
        Prop(PrimitiveType.Cylinder, "RearWheel", new Vector3(0f, 0.33f, -0.72f), new Vector3(0.66f, 0.07f, 0.66f), dark, bike.Transform, new Vector3(0f, 0f, 90f));
        Prop(PrimitiveType.Cube, "Tank", new Vector3(0f, 0.74f, 0.26f), new Vector3(0.3f, 0.26f, 0.55f), red, bike.Transform);
        Prop(PrimitiveType.Cube, "Seat", new Vector3(0f, 0.74f, -0.34f), new Vector3(0.28f, 0.1f, 0.8f), dark, bike.Transform);
        Prop(PrimitiveType.Cube, "Frame", new Vector3(0f, 0.5f, 0f), new Vector3(0.16f, 0.22f, 1.2f), Color.FromHex("#8A8D93"), bike.Transform);
        Prop(PrimitiveType.Cube, "Fork", new Vector3(0f, 0.68f, 0.66f), new Vector3(0.08f, 0.7f, 0.08f), Color.FromHex("#8A8D93"), bike.Transform, new Vector3(-20f, 0f, 0f));
        var bar = Prop(PrimitiveType.Cube, "Handlebar", new Vector3(0f, 1.02f, 0.52f), new Vector3(0.68f, 0.04f, 0.04f), dark, bike.Transform);
        // Makes an empty, unscaled point for IK to aim at, placed in the parent's local space.
        Transform Marker(string name, Vector3 p, Transform parent)
        {
            var m = new SceneObject(name);
            m.Transform.SetParent(parent, false);
            m.Transform.LocalPosition = p;
            return m.Transform;
        }
        // The grips belong to the bike and not to the bar, so the hands lean with the bike but do
        // not follow the bar's own turn.
        var leftGrip = Marker("LeftGrip", new Vector3(-0.3f, 1.03f, 0.5f), bike.Transform);
        var rightGrip = Marker("RightGrip", new Vector3(0.3f, 1.03f, 0.5f), bike.Transform);
        var leftPeg = Marker("LeftPeg", new Vector3(-0.2f, 0.38f, -0.05f), bike.Transform);
        var rightPeg = Marker("RightPeg", new Vector3(0.2f, 0.38f, -0.05f), bike.Transform);

        var rider = HumanoidBuilder.Build(HumanoidAssets.Rider, "Rider");
        rider.Transform.SetParent(bike.Transform, false);
        // Lowers the root so that the point 0.52 of the way up the figure lands at 0.8, just over
        // the seat's top at 0.74 + 0.05 = 0.79. With a Height of 1 the root goes to 0.28; a taller
        // figure goes lower.
        rider.Transform.LocalPosition = new Vector3(0f, 0.8f - 0.52f * HumanoidAssets.Rider.Look.Height, -0.3f);
        rider.SetBool(AnimatorParameters.Driving, true);
        var hold = rider.SceneObject.AddComponent<HoldOn>();
        hold.leftHand = leftGrip;
        hold.rightHand = rightGrip;
        hold.leftFoot = leftPeg;
        hold.rightFoot = rightPeg;
        // Sits on the rider because it drives the Animator on its own object; the bike and bar are
        // only handed to it as transforms.
        var steer = rider.SceneObject.AddComponent<SteerToAndFro>();
        steer.bike = bike.Transform;
        steer.handlebar = bar.Transform;

        var pillion = HumanoidBuilder.Build(HumanoidAssets.Passengers[1], "Pillion");
        pillion.Transform.SetParent(bike.Transform, false);
        // The same seating sum as the rider's, 0.04 higher and near the seat's back edge at -0.74.
        pillion.Transform.LocalPosition = new Vector3(0f, 0.84f - 0.52f * HumanoidAssets.Passengers[1].Look.Height, -0.72f);
        pillion.Play(AnimatorStates.MotorBikeStand);
        pillion.SetLayerWeight(AnimatorStates.BodyBendLayer, 1f);
        // Passes the rider's steering and speed values to this Animator too, so both bodies bend
        // together.
        steer.passenger = pillion;
        // Only the feet are set. HoldOn skips a null goal, so the hands stay where the animation
        // puts them.
        var seat = pillion.SceneObject.AddComponent<HoldOn>();
        seat.leftFoot = Marker("PillionLeftPeg", new Vector3(-0.22f, 0.42f, -0.62f), bike.Transform);
        seat.rightFoot = Marker("PillionRightPeg", new Vector3(0.22f, 0.42f, -0.62f), bike.Transform);
    }

    /// <summary>The bus driver on a box seat, hands on a wheel that turns to and fro.</summary>
    static void Driver(Vector3 at)
    {
        var cab = new SceneObject("Cab");
        cab.Transform.Position = at;
        cab.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        Prop(PrimitiveType.Cube, "DriverSeat", new Vector3(0f, 0.25f, -0.05f), new Vector3(0.55f, 0.5f, 0.5f), Color.FromHex("#3D5A80"), cab.Transform);
        Prop(PrimitiveType.Cube, "SeatBack", new Vector3(0f, 0.75f, -0.3f), new Vector3(0.55f, 0.6f, 0.1f), Color.FromHex("#3D5A80"), cab.Transform);
        Prop(PrimitiveType.Cylinder, "Column", new Vector3(0f, 0.6f, 0.55f), new Vector3(0.06f, 0.3f, 0.06f), Color.FromHex("#2B2D31"), cab.Transform, new Vector3(-35f, 0f, 0f));
        // The -55 degree tilt is repeated in SteerToAndFro, which rebuilds the wheel's whole
        // rotation each frame and spins it about its own axis.
        var wheel = Prop(PrimitiveType.Cylinder, "Wheel", new Vector3(0f, 0.92f, 0.42f), new Vector3(0.42f, 0.02f, 0.42f), Color.FromHex("#2B2D31"), cab.Transform, new Vector3(-55f, 0f, 0f));
        var left = new SceneObject("WheelLeft");
        left.Transform.SetParent(wheel.Transform, false);
        // Measured in the wheel's scaled space: 0.45 * 0.42 is about 0.19 from the hub, just
        // inside the rim at 0.21. As children of the wheel, both points go round with it and take
        // the hands along.
        left.Transform.LocalPosition = new Vector3(-0.45f, 0f, 0.1f);
        var right = new SceneObject("WheelRight");
        right.Transform.SetParent(wheel.Transform, false);
        right.Transform.LocalPosition = new Vector3(0.45f, 0f, 0.1f);

        var driver = HumanoidBuilder.Build(HumanoidAssets.BusDriver, "BusDriver");
        driver.Transform.SetParent(cab.Transform, false);
        // The seat's top is at 0.5, and the hip point is set to 0.52. With a Height of 1 the root
        // stays at floor level.
        driver.Transform.LocalPosition = new Vector3(0f, 0.52f - 0.52f * HumanoidAssets.BusDriver.Look.Height, -0.08f);
        driver.SetBool(AnimatorParameters.Driving, true);
        var hold = driver.SceneObject.AddComponent<HoldOn>();
        hold.leftHand = left.Transform;
        hold.rightHand = right.Transform;
        var steer = driver.SceneObject.AddComponent<SteerToAndFro>();
        steer.wheel = wheel.Transform;
    }

    /// <summary>
    /// The plinth is 0.6 high and centred at 0.3, so the figure stands on its top at 0.6. FallOnKey
    /// records that pose when it starts and puts the figure back there after each fall, so place
    /// the figure first.
    /// </summary>
    static void Faller(Vector3 at)
    {
        Prop(PrimitiveType.Cube, "Plinth", at + new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Color.FromHex("#8E8A80"))
            .AddComponent<BoxCollider>();
        var a = Figure(HumanoidAssets.Crowd[2], "Faller", at + new Vector3(0f, 0.6f, 0f), 160f, AnimatorStates.Dance);
        a.SceneObject.AddComponent<FallOnKey>();
    }
}
