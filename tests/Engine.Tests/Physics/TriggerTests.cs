/*
 * Checks which trigger events the physics raises, for whom and in what order. Each scenario places
 * colliders with an EventLog on them, steps the world and compares the journal with an expected
 * list of "receiver.event:other" entries. The journal is static and so shared between tests, which
 * is why the constructor empties it before a scenario runs. An object without a log leaves no
 * entries, so the expected lists cover the logged objects alone.
 */
using System.Numerics;
using Parkway.Engine.Physics;

namespace Parkway.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// One step is 0.02 s, so 200 steps play 4 s.
    /// </summary>
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public TriggerTests() => EventLog.Journal.Clear();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Attaches a log to the collider's object and hands the collider back, so the call can wrap a
    /// Build call and still give the test its typed collider.
    /// </summary>
    static T Log<T>(T c) where T : Collider
    {
        c.SceneObject.AddComponent<EventLog>();
        return c;
    }

    /// <summary>Each case builds a small scene, plays it and returns what the event logs heard.</summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "falls through", ["Ball.Enter:Zone", "Zone.Enter:Ball", "Ball.Exit:Zone", "Zone.Exit:Ball"] },
        { "starts inside", ["Ball.Enter:Zone", "Zone.Enter:Ball"] },
        { "destroyed inside", ["Ball.Enter:Zone", "Zone.Enter:Ball"] },
        { "disabled inside, then enabled again", ["Ball.Enter:Zone", "Zone.Enter:Ball", "|", "Ball.Enter:Zone", "Zone.Enter:Ball"] },
        { "trigger against trigger", ["Probe.Enter:Zone", "Zone.Enter:Probe", "Probe.Exit:Zone", "Zone.Exit:Probe"] },
        { "static against static", [] },
        { "falls asleep inside", ["Ball.Enter:Zone", "Zone.Enter:Ball"] },
        { "child collider of a body", ["ParkCube.Enter:Zone", "Car.Enter:Zone", "Zone.Enter:ParkCube"] },
        { "disabled receiver", ["Ball.Enter:Zone", "Zone.Enter:Ball"] },
        { "layers that ignore each other", [] },
        { "trigger flag switched inside", ["Ball.Enter:Zone", "Zone.Enter:Ball"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Trigger_sequences(string scenario, string[] expected)
    {
        // The balls in the low zones rest on this ground. It carries no log and is no trigger, so
        // it does not appear in the expected lists.
        Build.Ground();
        switch (scenario)
        {
            case "falls through":
                // The zone spans y 4 to 6. The ball's lower edge starts at 9.5 and meets the zone
                // after 3.5 m of fall (about 0.85 s), and its upper edge leaves after 6.5 m (about
                // 1.15 s), well within the 4 s played.
                Log(Build.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f), trigger: true));
                Log(Build.Ball("Ball", new Vector3(0f, 10f, 0f), 0.5f, mass: 1f));
                world.Step(200);
                break;
            case "starts inside":
                // The zone spans y -1 to 3, so the ball resting at 0.5 is inside from the first
                // step. Enter must come without any border being crossed, and no Exit may follow.
                Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                world.Step(100);
                break;
            case "destroyed inside":
            {
                Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                var ball = Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                world.Step(5);
                EngineObject.Destroy(ball.SceneObject);
                // Destroying the ball raises no Exit on either side; these steps give a wrongly
                // raised one time to reach the journal.
                world.Step(20);
                break;
            }
            case "disabled inside, then enabled again":
            {
                Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                var ball = Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                world.Step(5);
                ball.Enabled = false;
                world.Step(5);
                // The bar marks the moment of enabling. Nothing may stand between the first Enter
                // pair and the bar, as disabling raises no Exit, and a fresh Enter pair must
                // follow it.
                EventLog.Journal.Add("|");
                ball.Enabled = true;
                world.Step(5);
                break;
            }
            case "trigger against trigger":
            {
                Log(Build.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f), trigger: true));
                var probe = Log(Build.Ball("Probe", new Vector3(-5f, 5f, 0f), 0.5f, mass: 1f, trigger: true));
                // Kinematic, so gravity does not pull the probe off its line while the loop moves
                // it by hand.
                probe.Body().IsKinematic = true;
                // The probe goes from x = -5 to 5 in steps of 0.1 m. With radius 0.5 against a
                // zone from -1 to 1 it touches near x = -1.5 and parts near 1.5, so both Enter and
                // Exit fall inside the 100 steps.
                for (int i = 0; i < 100; i++)
                {
                    probe.Transform.Position += new Vector3(0.1f, 0f, 0f);
                    world.Step();
                }
                break;
            }
            case "static against static":
                // The boxes overlap from x = -0.5 to 1, yet nothing is expected, because neither
                // is given a body. The probe of the case above has one, and there two triggers do
                // report each other.
                Log(Build.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f), trigger: true));
                Log(Build.Box("Other", new Vector3(0.5f, 5f, 0f), new Vector3(2f), trigger: true));
                world.Step(20);
                break;
            case "falls asleep inside":
            {
                Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                var ball = Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                // Sleep has to be reached first, or the case would prove nothing. The 50 steps
                // after it show that a sleeping ball neither exits nor enters again.
                Assert.True(world.Host.RunUntil(() => ball.Body().IsSleeping, 1000), "the ball never fell asleep");
                world.Step(50);
                break;
            }
            case "child collider of a body":
            {
                Log(Build.Box("Zone", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 4f), trigger: true));
                var car = new SceneObject("Car");
                car.Transform.Position = new Vector3(0f, 1f, 0f);
                // The log sits on the body's object and another on the child that holds the
                // collider. Both hear the Enter, the child first, while the zone is told the name
                // of the child and not that of the car.
                car.AddComponent<EventLog>();
                var body = car.AddComponent<RigidBody>();
                body.IsKinematic = true;
                var cube = new SceneObject("ParkCube");
                cube.Transform.SetParent(car.Transform, false);
                cube.AddComponent<BoxCollider>();
                cube.AddComponent<EventLog>();
                // Moves the car from z = 0 into the zone, which spans z 8 to 12, before the first
                // step is taken.
                car.Transform.Position = new Vector3(0f, 1f, 10f);
                world.Step(3);
                break;
            }
            case "disabled receiver":
            {
                var zone = Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true);
                // A disabled component still receives the event: the expected list holds
                // Zone.Enter:Ball.
                zone.SceneObject.AddComponent<EventLog>().Enabled = false;
                Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                world.Step(5);
                break;
            }
            case "layers that ignore each other":
            {
                var zone = Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                var ball = Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                zone.SceneObject.Layer = 9;
                ball.SceneObject.Layer = 8;
                // Set as (8, 9) and read back as (9, 8), since the rule holds for the pair in
                // either order. It is in place before the first step, so the overlap is never
                // reported.
                Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
                Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(9, 8));
                world.Step(5);
                break;
            }
            case "trigger flag switched inside":
            {
                var zone = Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
                Log(Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f));
                world.Step(5);
                // Ending the trigger role while the ball is inside raises no Exit, and neither
                // does the move that follows. Going to x = 30 also takes the box, now solid, away
                // from the ball.
                zone.IsTrigger = false;
                zone.Transform.Position = new Vector3(30f, 1f, 0f);
                world.Step(5);
                break;
            }
        }
        // Compares entry by entry, so the order of receivers counts as much as the events
        // themselves.
        Assert.Equal(expected, EventLog.Take());
    }

    /// <summary>
    /// The step that raises Enter raises no Stay, so four steps give one Enter and three Stays. The
    /// ball has no log here, which leaves the zone's entries alone in the list.
    /// </summary>
    [Fact]
    public void Stay_is_raised_every_step_while_inside()
    {
        Build.Ground();
        var zone = Log(Build.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true));
        zone.GetComponent<EventLog>()!.LogStay = true;
        Build.Ball("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, mass: 1f);
        world.Step(4);
        Assert.Equal(["Zone.Enter:Ball", "Zone.Stay:Ball", "Zone.Stay:Ball", "Zone.Stay:Ball"], EventLog.Take());
    }
}
