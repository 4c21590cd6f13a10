using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>The buses' windows are seen through: the glass lets the inside show, the shell is open behind every pane,
/// and the driver shows from outside.</summary>
public sealed class BusWindowTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Buses => [.. VehiclePlans.All.Where(p => p.IsBus).Select(p => p.Key)];

    static Mesh Part(VehiclePlan plan, string part) => Resources.Load<Mesh>(VehicleArt.MeshPath(plan, part))!;

    /// <summary>The distance along the ray to the nearest triangle of the mesh it meets within <paramref name="reach"/>.</summary>
    static float? Hit(Mesh mesh, Vector3 from, Vector3 direction, float reach, Matrix4x4? place = null)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float? nearest = null;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            if (place is { } m) (a, b, c) = (Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m));
            var e1 = b - a;
            var e2 = c - a;
            var q = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, q);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, q) / det;
            var r = Vector3.Cross(s, e1);
            float w = Vector3.Dot(direction, r) / det;
            float d = Vector3.Dot(e2, r) / det;
            if (u < 0f || w < 0f || u + w > 1f || d < 0f || d > reach) continue;
            if (nearest is null || d < nearest) nearest = d;
        }
        return nearest;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Through_every_pane_the_shell_is_open_and_the_inside_shows(string key)
    {
        var plan = (BusPlan)VehiclePlans.All.First(p => p.Key == key);
        var glass = Resources.Load<Material>(VehicleArt.GlassMaterial)!;
        Assert.Equal(ShaderKind.Transparent, glass.Kind);
        Assert.InRange(glass.Color.A, 0.2f, 0.6f);

        var (body, inside, pane) = (Part(plan, VehicleArt.Parts.Body), Part(plan, VehicleArt.Parts.Interior), Part(plan, VehicleArt.Parts.Glass));
        var v = pane.Vertices;
        var n = pane.Normals;
        var t = pane.Triangles;
        Assert.True(t.Length >= 3 * 2 * 8, "too few panes");
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // Each pane's triangles, looked through from a metre outside and looking down a little, as the chase camera
            // does: straight across, the view may leave again by the window opposite.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var look = Vector3.Normalize(-Vector3.Normalize(n[t[i]]) - 0.5f * Vector3.UnitY);
            var eye = centre - look;
            Assert.True(Hit(body, eye, look, 1.02f) is null, $"{key}: the shell is closed behind the glass at {centre}");
            Assert.True(Hit(inside, eye, look, plan.Length) is not null, $"{key}: through the glass at {centre} the view leaves the bus");
        }
        // Below the windows the side is whole.
        var side = new Vector3(plan.Width / 2f + 1f, plan.Floor + 0.4f, 0f);
        Assert.NotNull(Hit(body, side, -Vector3.UnitX, 1.1f));
    }

    // From the driver's eye, level, sweeping from straight ahead round to the left: the corner pillar between the
    // windscreen and the driver's window hides a few degrees of the road at a corner (it hid 10 to 16), and nothing else
    // of the cab is in the way; the mirror outside, further off, is left out.
    [Theory]
    [MemberData(nameof(Buses))]
    public void From_the_drivers_eye_the_corner_pillar_is_slim(string key)
    {
        var plan = VehiclePlans.All.First(p => p.Key == key);
        Mesh[] solid = [Part(plan, VehicleArt.Parts.Body), Part(plan, VehicleArt.Parts.Interior), Part(plan, VehicleArt.Parts.Trim)];
        const float cab = 1.5f;
        int hidden = 0;
        for (int degrees = 0; degrees <= 60; degrees++)
        {
            float a = degrees * MathF.PI / 180f;
            var look = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            if (solid.Any(m => Hit(m, plan.EyePoint, look, cab) is not null)) hidden++;
        }
        Assert.InRange(hidden, 1, 8);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void The_driver_shows_through_the_side_window(string key)
    {
        var root = EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.Bus + key)!, Vector3.Zero, Quaternion.Identity);
        var rider = root.GetComponent<MotorDriverAnimator>()!;
        rider.StartSeated();
        game.RunSeconds(0.5);
        var head = rider.animatorIKControl!.GetComponent<Skeleton>()!.GetBone(HumanBone.Head)!.Position;
        var plan = VehiclePlans.All.First(p => p.Key == key);
        // From the pavement on the driver's side, as high as the chase camera rides above the driver's head.
        var eye = head + new Vector3(-plan.Width, 1f, 0f);
        var look = Vector3.Normalize(head - eye);
        var model = root.Transform.Find(VehicleObjectNames.Chassis + "/" + VehicleObjectNames.Model)!;
        var shell = model.Find(VehicleArt.Parts.Body)!;
        Assert.Null(Hit(Part(plan, VehicleArt.Parts.Body), eye, look, Vector3.Distance(eye, head), shell.LocalToWorld));
    }
}
