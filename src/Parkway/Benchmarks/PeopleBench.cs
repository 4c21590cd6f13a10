/*
 * Times the animation phase against the whole frame for a fixed crowd of skinned figures. Run
 * registers a scene whose builder, Build, fills the list of people that Run created, then loads
 * it, steps through a warm-up and times the steps that follow. Build makes each figure through
 * Person, which also adds it to that list, and hangs the IK holds on marker objects made by Point.
 * The list may be read only once the scene has been built, so the vertex total is taken after the
 * timed loop.
 */
using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Game.Animation;
using Parkway.Showcases;

namespace Parkway.Benchmarks;

/// <summary>`--bench people`: 40 skinned humanoids for 60 simulated seconds headless: two riders on stand-in bikes with
/// hands and feet held by IK and a passenger behind each, 16 dancers in the three styles, 16 walkers circling and four
/// standing figures reaching for moving points. Every figure is skinned each frame, seen or not. Prints what the
/// animation phase (state machines, poses, IK passes, skinning) costs a frame beside the whole frame.</summary>
public static class PeopleBench
{
    /// <summary>
    /// The two bikes add a rider and a passenger each, so 4 + 16 + 16 + 4 gives the 40 figures.
    /// </summary>
    const int Seconds = 60, WarmUpFrames = 600, Dancers = 16, Walkers = 16, Reachers = 4;

    /// <summary>Runs the benchmark; the ten-second warm-up lets the runtime finish compiling the hot code, which a busy
    /// machine otherwise leaves half done well into the timed frames.</summary>
    public static int Run(CommandLine options)
    {
        GameSetup.Configure();
        var host = new HeadlessHost();
        var people = new List<Animator>();
        Scenes.Register("PeopleBench", _ => Build(people));
        Scenes.Load("PeopleBench");
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        // Comes after the warm-up, so the slow first frames stay out of the phase timings.
        FrameTimings.Reset();

        // Simulated time, not clock time: a frame time of 1/60 s gives 3600 frames however fast
        // they run.
        int frames = (int)Math.Round(Seconds / host.FrameTime);
        // Both lists get their full capacity before the allocation counter is read, so adding
        // results never grows them inside the measured loop.
        var animation = new List<double>(frames);
        var frame = new List<double>(frames);
        var watch = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            frame.Add(watch.Elapsed.TotalMilliseconds);
            // Read straight after the step, so entry i of both lists belongs to the same frame.
            animation.Add(FrameTimings.Last(TimedPhase.Animation));
        }
        // Counts this thread's allocations only; what other threads allocate does not show.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int vertices = people.Sum(p => p.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.VertexCount ?? 0);

        Console.WriteLine($"bench people: {people.Count} skinned humanoids ({vertices} vertices in all) with IK, {Seconds} s headless after a {WarmUpFrames}-frame warm-up");
        // The target is only printed: the exit code is 0 whatever the timings are.
        Console.WriteLine($"  animation phase ms/frame: {Summary(animation)}   (target: under 1)");
        Console.WriteLine($"  whole frame ms:           {Summary(frame)}");
        Console.WriteLine($"  allocated a frame: {allocated / (double)frames:F0} bytes; peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }

    static string Summary(List<double> ms)
    {
        var t = new Timings(ms);
        return $"mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p99 {t.Percentile(0.99):F3}, max {t.Max:F3}";
    }

    static Animator Person(HumanoidCast cast, string name, Vector3 at, float heading, List<Animator> people)
    {
        var a = HumanoidBuilder.Build(cast, name);
        a.Transform.Position = at;
        a.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        // Nothing needs to be in view for the skinning cost to count. A figure without a skinned
        // renderer throws here.
        a.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.UpdateWhenOffscreen = true;
        people.Add(a);
        return a;
    }

    static Transform Point(string name, Transform parent, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    static void Build(List<Animator> people)
    {
        for (int r = 0; r < 2; r++)
        {
            var bike = new SceneObject("Bike" + r);
            bike.Transform.Position = new Vector3(-3f + 6f * r, 0f, 0f);
            bike.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            var rider = Person(HumanoidAssets.Rider, "Rider" + r, Vector3.Zero, 0f, people);
            rider.Transform.SetParent(bike.Transform, false);
            // Set after parenting, as it is measured from the bike. The taller the figure, the
            // lower its root, which keeps the point at 0.52 of its height 0.8 above the bike's
            // origin: a height of 1.5 gives 0.8 - 0.78 = 0.02.
            rider.Transform.LocalPosition = new Vector3(0f, 0.8f - 0.52f * HumanoidAssets.Rider.Look.Height, -0.3f);
            rider.SetBool(AnimatorParameters.Driving, true);
            var hold = rider.SceneObject.AddComponent<HoldOn>();
            // The grips and pegs are children of the bike, so they move with it and the IK targets
            // keep their place on it.
            hold.leftHand = Point("LeftGrip", bike.Transform, new Vector3(-0.3f, 1.03f, 0.5f));
            hold.rightHand = Point("RightGrip", bike.Transform, new Vector3(0.3f, 1.03f, 0.5f));
            hold.leftFoot = Point("LeftPeg", bike.Transform, new Vector3(-0.2f, 0.38f, -0.05f));
            hold.rightFoot = Point("RightPeg", bike.Transform, new Vector3(0.2f, 0.38f, -0.05f));
            var steer = rider.SceneObject.AddComponent<SteerToAndFro>();
            steer.bike = bike.Transform;
            var cast = HumanoidAssets.Passengers[r];
            var pillion = Person(cast, "Pillion" + r, Vector3.Zero, 0f, people);
            pillion.Transform.SetParent(bike.Transform, false);
            pillion.Transform.LocalPosition = new Vector3(0f, 0.84f - 0.52f * cast.Look.Height, -0.72f);
            pillion.Play(AnimatorStates.MotorBikeStand);
            pillion.SetLayerWeight(AnimatorStates.BodyBendLayer, 1f);
            steer.passenger = pillion;
            // Only the feet are given points here; the passenger's hands get none.
            var seat = pillion.SceneObject.AddComponent<HoldOn>();
            seat.leftFoot = Point("PillionLeftPeg", bike.Transform, new Vector3(-0.22f, 0.42f, -0.62f));
            seat.rightFoot = Point("PillionRightPeg", bike.Transform, new Vector3(0.22f, 0.42f, -0.62f));
        }
        for (int i = 0; i < Dancers; i++)
        {
            // Two rows of eight: dancer 9 is column 1, row 1, at x -4.5 and z 7.5.
            var a = Person(HumanoidAssets.Crowd[i % 3], "Dancer" + i, new Vector3(-6f + 1.5f * (i % 8), 0f, 6f + 1.5f * (i / 8)), 180f, people);
            // Staggers the dancers' starts from 0 to 0.84, so they don't all pass through the same
            // pose together; dancer 8 starts at 0.45.
            a.Play(AnimatorStates.Dance, 0, 0.9f * i / Dancers);
        }
        for (int i = 0; i < Walkers; i++)
        {
            // A four by four grid with centres 4 apart; circles of radius 1.5 leave a gap of 1
            // between neighbours. Walker 5 circles around (-5, 0, -10).
            var centre = new Vector3(-9f + 4f * (i % 4), 0f, -6f - 4f * (i / 4));
            var a = Person(HumanoidAssets.Passengers[i % 3], "Walker" + i, centre, 0f, people);
            a.Play(AnimatorStates.PassagerWalk, 0, 0.25f * (i % 4));
            var circle = a.SceneObject.AddComponent<WalkInCircle>();
            circle.centre = centre;
            circle.radius = 1.5f;
        }
        for (int i = 0; i < Reachers; i++)
        {
            var a = Person(HumanoidAssets.Passengers[i % 3], "Reacher" + i, new Vector3(8f, 0f, -3f + 2f * i), 270f, people);
            a.Play(AnimatorStates.PassagerIdleStand);
            // Worked out from the figure's transform, so it must follow Person, which places and
            // turns it. The target itself has no parent.
            var centre = a.Transform.TransformPoint(new Vector3(0.2f, 1.25f, 0.32f));
            var target = new SceneObject("Target" + i);
            var fly = target.AddComponent<FigureEight>();
            fly.centre = centre;
            fly.size = new Vector3(0.18f, 0.18f, 0.08f);
            a.SceneObject.AddComponent<ReachFor>().target = target.Transform;
        }
    }
}
