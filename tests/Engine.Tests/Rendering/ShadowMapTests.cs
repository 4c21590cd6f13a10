/*
 * Drives one ShadowBuilder over several frames and reads from each pass's Updates how much of the
 * sun's map was drawn again. A Scene holds the builder, camera, sun and two cubes; the tests build
 * once to set the baseline, change something, then build again with the same builder. An empty
 * Updates means the map was kept, and otherwise its rectangles say which texels were redrawn. A
 * world must be started before a Scene is made, since Build reads the current world's grid and the
 * active render settings. The last test checks the joining of rectangles by itself.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>When the sun's shadow map is kept, drawn again in part, or drawn whole.</summary>
public sealed class ShadowMapTests
{
    /// <summary>
    /// Kept means no updates and Whole means one update covering the full map; anything else counts
    /// as Region, two or more rectangles included.
    /// </summary>
    public enum Redraw { Kept, Region, Whole }

    sealed class Scene
    {
        /// <summary>
        /// Must live as long as the scene: the second Build is judged against what this builder
        /// drew in the first, and a new builder would draw the map whole.
        /// </summary>
        public readonly ShadowBuilder Builder = new();
        public readonly Camera Camera;
        public readonly Light Sun;
        /// <summary>
        /// Near is the cube the changes act on. Far stands about 18 m from it (14 m in X, 12 m in
        /// Z), so a redraw round Near has no reason to include it.
        /// </summary>
        public readonly MeshRenderer Near, Far;

        public Scene()
        {
            var cam = new SceneObject("Cam");
            cam.Transform.Position = new Vector3(0f, 10f, -20f);
            cam.Transform.LookAt(Vector3.Zero);
            Camera = cam.AddComponent<Camera>();
            var sun = new SceneObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
            Sun = sun.AddComponent<Light>();
            var ground = new SceneObject("Ground");
            ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(new Vector2(200f, 200f));
            ground.AddComponent<MeshRenderer>();
            Near = Cube("Near", new Vector3(2f, 0.5f, 0f));
            Far = Cube("Far", new Vector3(-12f, 0.5f, 12f));
        }

        /// <summary>
        /// Static so that the "a caster came" change can add a cube without touching the scene's
        /// own two. A centre height of 0.5 rests a unit cube on the ground.
        /// </summary>
        public static MeshRenderer Cube(string name, Vector3 at)
        {
            var obj = Primitives.Create(PrimitiveType.Cube, name);
            obj.Transform.Position = at;
            return obj.GetComponent<MeshRenderer>()!;
        }

        /// <summary>
        /// Null when the sun casts no shadows; tests that expect a map assert that with the !
        /// operator.
        /// </summary>
        public ShadowPass? Build() =>
            Builder.Build(Camera, RenderSettings.Active, [Sun], World.Current.Module<RenderModule>().Grid);
    }

    /// <summary>Each change, returning the caster it changed (null when none).</summary>
    static readonly Dictionary<string, Func<Scene, MeshRenderer?>> Changes = new()
    {
        ["nothing"] = _ => null,
        ["the camera nudged"] = s => Then(() => s.Camera.Transform.Position += new Vector3(0.5f, 0f, 0.5f)),
        ["the camera turned a little"] = s => Then(() => s.Camera.Transform.EulerAngles += new Vector3(0f, 1f, 0f)),
        ["a material colour"] = s => Then(() => s.Near.SharedMaterial = new Material(ShaderKind.Lit, "Red") { Color = Color.Red }),
        ["a caster moved"] = s => Then(() => s.Near.Transform.Position += new Vector3(0f, 0f, 1f), s.Near),
        ["a caster turned"] = s => Then(() => s.Near.Transform.EulerAngles = new Vector3(0f, 30f, 0f), s.Near),
        ["a caster stopped casting"] = s => Then(() => s.Near.CastShadows = false, s.Near),
        ["a caster went"] = s => Then(() => s.Near.Enabled = false, s.Near),
        ["a caster came"] = _ => Scene.Cube("New", new Vector3(3f, 0.5f, -3f)),
        ["a caster turned transparent"] = s => Then(() => s.Near.SharedMaterial = new Material(ShaderKind.Transparent), s.Near),
        ["a caster turned cut-out"] = s => Then(() => s.Near.SharedMaterial = new Material(ShaderKind.Cutout, "Leaves")
            { MainTexture = Textures.Checker(8, 2, Color.White, Color.Clear) }, s.Near),
        ["the camera moved away"] = s => Then(() => s.Camera.Transform.Position += new Vector3(10f, 0f, 0f)),
        ["the sun turned"] = s => Then(() => s.Sun.Transform.EulerAngles = new Vector3(60f, -30f, 0f)),
        ["the shadow distance"] = _ => Then(() => RenderSettings.Active.ShadowDistance = 80f),
    };

    /// <summary>
    /// Lets a change be written as one expression: it runs the action, then hands back the caster
    /// whose region the test should look for. Changes to the camera, sun, settings or a colour
    /// leave it null.
    /// </summary>
    static MeshRenderer? Then(Action change, MeshRenderer? changed = null)
    {
        change();
        return changed;
    }

    /// <summary>
    /// The camera cases show the slack in a kept view: half a metre along X and Z or one degree of
    /// turn keeps the map, while 10 m does not.
    /// </summary>
    [Theory]
    [InlineData("nothing", Redraw.Kept)]
    [InlineData("the camera nudged", Redraw.Kept)]
    [InlineData("the camera turned a little", Redraw.Kept)]
    [InlineData("a material colour", Redraw.Kept)]
    [InlineData("a caster moved", Redraw.Region)]
    [InlineData("a caster turned", Redraw.Region)]
    [InlineData("a caster stopped casting", Redraw.Region)]
    [InlineData("a caster went", Redraw.Region)]
    [InlineData("a caster came", Redraw.Region)]
    [InlineData("a caster turned transparent", Redraw.Region)]
    [InlineData("a caster turned cut-out", Redraw.Region)]
    [InlineData("the camera moved away", Redraw.Whole)]
    [InlineData("the sun turned", Redraw.Whole)]
    [InlineData("the shadow distance", Redraw.Whole)]
    public void The_map_is_kept_until_its_view_or_a_caster_in_it_changes(string change, Redraw expected)
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        var first = scene.Build()!;
        // The first build has nothing to keep, so one update must cover every texel.
        Assert.Equal(new TexelRect(0, 0, first.Resolution, first.Resolution), Assert.Single(first.Updates).Texels);
        // Far has to be a caster from the start, or its absence from the redrawn region further
        // down would prove nothing.
        Assert.Contains(scene.Far, first.Casters.SelectMany(b => b.Renderers));
        var view = first.ViewProjection;
        // Taken before the change, because the region must also clear the place the cube has left.
        var nearBefore = scene.Near.Bounds;

        var changed = Changes[change](scene);
        var next = scene.Build()!;

        var redraw = next.Updates.Count == 0 ? Redraw.Kept
            : next.Updates is [{ Texels: var t }] && t == new TexelRect(0, 0, next.Resolution, next.Resolution) ? Redraw.Whole
            : Redraw.Region;
        Assert.Equal(expected, redraw);
        // A kept or partly redrawn map must hold on to its matrix: the texels left alone were
        // drawn with it, and a new one would read them in the wrong place.
        Assert.Equal(expected == Redraw.Whole, view != next.ViewProjection);
        // Kept or not, the map lists the casters a fresh plan of this frame would list.
        var fresh = new ShadowBuilder().Build(scene.Camera, RenderSettings.Active, [scene.Sun], World.Current.Module<RenderModule>().Grid)!;
        Assert.Equal(Casters(fresh), Casters(next));
        if (expected != Redraw.Region) return;
        // The region clears where the changed caster was and is, and redraws what reaches it, but not the far cube.
        Assert.NotNull(changed);
        var region = Assert.Single(next.Updates);
        // Under a hundredth of the map's area: for a side of 2000 texels that is less than 40,000,
        // or 200 by 200.
        Assert.True(region.Texels.Width * region.Texels.Height < next.Resolution * next.Resolution / 100, $"region {region.Texels} is too big");
        // For the near cube this checks the old centre and the new one. A newly added cube has no
        // old place, so its own centre is checked twice.
        foreach (var c in new[] { changed == scene.Near ? nearBefore.Center : changed.Bounds.Center, changed.Bounds.Center })
        {
            // Clip coordinates of -1 to 1 become 0 to Resolution, so 0 lands in the middle.
            // Nothing is divided by W, which relies on the sun's projection being orthographic.
            var p = Vector4.Transform(new Vector4(c, 1f), next.ViewProjection);
            var texel = (new Vector2(p.X, p.Y) * 0.5f + new Vector2(0.5f)) * next.Resolution;
            Assert.True(texel.X >= region.Texels.X && texel.X < region.Texels.Right && texel.Y >= region.Texels.Y && texel.Y < region.Texels.Top,
                $"{texel} lies outside {region.Texels}");
        }
        var redrawn = region.Casters.SelectMany(b => b.Renderers).ToList();
        Assert.DoesNotContain(scene.Far, redrawn);
        // A caster that was switched off, stopped casting or became blended is only cleared away;
        // a moved, turned or cut-out one must also be drawn again.
        Assert.Equal(changed.CastShadows && changed.IsActiveAndEnabled && !changed.SharedMaterial!.Kind.IsBlended(),
            redrawn.Contains(changed));
    }

    /// <summary>
    /// Pairs each renderer with the matrix at the same index and sorts by name, so two passes
    /// compare equal even if their batches come in another order.
    /// </summary>
    static List<(string, string, Matrix4x4)> Casters(ShadowPass map) =>
        [.. map.Casters.SelectMany(b => b.Renderers.Zip(b.Instances, (r, m) => (Name: r.SceneObject.Name, Material: b.Material.Name, m))).OrderBy(c => c.Name)];

    [Fact]
    public void A_caster_is_drawn_again_once_its_drift_from_where_it_was_drawn_passes_a_fraction_of_a_texel()
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        var first = scene.Build()!;
        var drawnAt = scene.Near.Transform.LocalToWorld;
        // A tenth of a texel a frame: the first two frames stand within the hair, the third has drifted past it.
        var hair = new Vector3(0.1f * first.TexelSize, 0f, 0f);
        var redrawn = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            scene.Near.Transform.Position += hair;
            var map = scene.Build()!;
            redrawn.Add(map.Updates.Count > 0);
            var instance = map.Casters.SelectMany(b => b.Renderers.Zip(b.Instances)).Single(c => c.First == scene.Near).Second;
            // While the map is kept, the pass must list the matrix the cube was drawn with, not
            // the one it has now.
            if (map.Updates.Count == 0) Assert.Equal(drawnAt, instance);
            else
            {
                Assert.Equal(scene.Near.Transform.LocalToWorld, instance);
                drawnAt = instance;
            }
        }
        Assert.Equal([false, false, true, false], redrawn);
    }

    [Fact]
    public void A_caster_turning_by_a_hair_counts_its_turn_over_its_whole_box()
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        // Stretched before the first build, so that the long bar is what the map holds as drawn.
        scene.Near.Transform.LocalScale = new Vector3(20f, 1f, 1f);
        var first = scene.Build()!;
        // Turned about its middle, the ends of a 20 m bar move ten times as far as those of a 2 m bar would.
        float degrees = 0.2f * first.TexelSize / 10f * 180f / MathF.PI;
        scene.Near.Transform.EulerAngles = new Vector3(0f, degrees, 0f);
        Assert.Empty(scene.Build()!.Updates);
        // Set from zero, not added: the ends now stand 0.4 texels from where they were drawn, as
        // the smaller turn was not drawn.
        scene.Near.Transform.EulerAngles = new Vector3(0f, 2f * degrees, 0f);
        Assert.NotEmpty(scene.Build()!.Updates);
    }

    [Fact]
    public void A_sun_without_shadows_gives_no_map_and_the_next_map_is_drawn_whole()
    {
        using var world = TestWorld.Start();
        var scene = new Scene();
        scene.Build();
        scene.Sun.Shadows = false;
        Assert.Null(scene.Build());
        scene.Sun.Shadows = true;
        var map = scene.Build()!;
        // Nothing in the scene has moved since the first build, yet the frame without a map makes
        // the builder start again.
        Assert.Equal(new TexelRect(0, 0, map.Resolution, map.Resolution), Assert.Single(map.Updates).Texels);
    }

    [Fact]
    public void Changed_regions_are_joined_where_they_overlap_and_capped_in_number()
    {
        var a = new TexelRect(0, 0, 10, 10);
        var b = new TexelRect(5, 5, 10, 10);
        var far = new TexelRect(100, 100, 4, 4);
        // The first two overlap and become their union, 0 to 15 on both axes; the distant one
        // stays alone, and the one of zero width is dropped.
        Assert.Equal(new[] { new TexelRect(0, 0, 15, 15), far }, TexelRect.Merge([a, b, far, new TexelRect(50, 50, 0, 3)], 4));
        var row = Enumerable.Range(0, 6).Select(i => new TexelRect(i * 100, 0, 10, 10)).ToList();
        var capped = TexelRect.Merge(row, 4);
        Assert.Equal(4, capped.Count);
        // A union that leaves c unchanged means r lies inside c, so joining to meet the cap loses
        // none of the six.
        Assert.All(row, r => Assert.Contains(capped, c => c.Union(r) == c));
        Assert.Single(TexelRect.Merge(row, 1));
        // Traffic in four corners of the map, each car's twenty parts where they were and where they are: four regions.
        var corners = new[] { (0, 0), (2000, 0), (0, 2000), (2000, 2000) };
        // Each car covers 23 texels in X and the next starts 30 on, so the five never touch. It is
        // the cap of four that must join them, and only within their own corner.
        var parts = corners.SelectMany(c => Enumerable.Range(0, 5).SelectMany(car => Enumerable.Range(0, 40)
            .Select(p => new TexelRect(c.Item1 + car * 30 + p % 4, c.Item2 + p % 3, 20, 10)))).ToList();
        Assert.Equal(corners.Select(c => new TexelRect(c.Item1, c.Item2, 4 * 30 + 3 + 20, 12)),
            TexelRect.Merge(parts, 4).OrderBy(r => r.Y).ThenBy(r => r.X));
    }
}
