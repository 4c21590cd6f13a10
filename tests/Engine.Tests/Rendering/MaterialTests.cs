/*
 * Tests who sees a change to a material, and what materials report about their shader.
 * SharedMaterial hands out the assigned object, while the first read of Material puts a private
 * copy in its place; the sharing, batching and cloning tests all follow from that switch. The
 * remaining tests cover default property values, the cut-out variant and the choice of a variant
 * from a shader name.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Tests.Rendering;

/// <summary>Shared materials change everywhere; a renderer's own material is copied once, on first use.</summary>
public sealed class MaterialTests
{
    /// <summary>
    /// Assigns through SharedMaterial, so renderers made with the same material hold the same
    /// object until one of them reads Material.
    /// </summary>
    static MeshRenderer Renderer(string name, Material shared, float x)
    {
        var obj = Primitives.Create(PrimitiveType.Cube, name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var r = obj.GetComponent<MeshRenderer>()!;
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Instancing_on_first_use_separates_one_renderer_from_the_shared_material()
    {
        using var world = TestWorld.Start();
        var paint = new Material(ShaderKind.Lit, "Paint") { Color = Color.Red };
        var a = Renderer("A", paint, -1f);
        var b = Renderer("B", paint, 1f);

        // Changed before A first reads Material, so the copy made on that read must already be
        // green.
        paint.Color = Color.Green;
        Assert.Equal(Color.Green, a.Material.Color);
        var own = a.Material;
        Assert.NotSame(paint, own);
        Assert.Same(own, a.Material);
        // The copy replaces the shared material on A, so both properties now return it, while B
        // keeps the shared one.
        Assert.Same(own, a.SharedMaterial);
        own.Color = Color.Blue;
        Assert.Equal(Color.Green, paint.Color);
        Assert.Same(paint, b.SharedMaterial);

        // Assigning a shared material drops the private copy, and the next read of Material makes
        // a new one instead of returning the old.
        a.SharedMaterial = paint;
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Renderers_sharing_a_mesh_and_material_draw_as_one_batch_until_one_takes_its_own_material()
    {
        using var world = TestWorld.Start();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var paint = new Material(ShaderKind.Lit, "Paint");
        var a = Renderer("A", paint, -1f);
        Renderer("B", paint, 1f);
        var pass = World.Current.Module<RenderModule>().BuildPass(cam);
        // Single asserts that there is exactly one batch; it holds both cubes as instances.
        Assert.Equal(2, Assert.Single(pass.Opaque).Instances.Count);

        // Reading Material gives A its own copy. Two materials cannot share a batch, so the pass
        // has to be built again and now holds two batches of one instance each.
        a.Material.Color = Color.Yellow;
        pass = World.Current.Module<RenderModule>().BuildPass(cam);
        Assert.Equal(2, pass.Opaque.Count);
        Assert.All(pass.Opaque, batch => Assert.Single(batch.Instances));
    }

    /// <summary>
    /// Nothing is set on the material, so the value comes from the defaults of its shader kind.
    /// Only the red channel is compared.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Lit, "_Color", 1f)]
    [InlineData(ShaderKind.Particle, "_TintColor", 0.5f)]
    [InlineData(ShaderKind.Lit, "_EmissionColor", 0f)]
    public void Unset_colour_properties_read_their_shader_defaults(ShaderKind kind, string property, float expected)
    {
        var m = new Material(kind);
        Assert.True(m.HasProperty(property));
        Assert.Equal(expected, m.GetColor(property).R);
    }

    [Fact]
    public void A_cut_out_is_lit_opaque_and_cuts_at_half_alpha_until_told_otherwise()
    {
        var leaves = new Material(ShaderKind.Cutout, "Leaves");
        Assert.True(leaves.HasProperty(Material.CutoffProperty));
        Assert.False(new Material(ShaderKind.Lit).HasProperty(Material.CutoffProperty));
        Assert.Equal(0.5f, leaves.Cutoff);
        leaves.SetFloat(Material.CutoffProperty, 0.3f);
        // Reads the value back through a copy, which shows both that the named property feeds
        // Cutoff and that the copy constructor carries it over.
        Assert.Equal(0.3f, new Material(leaves).Cutoff);
        Assert.True(ShaderKind.Cutout.IsLit() && ShaderKind.Cutout.IsAlphaTested() && !ShaderKind.Cutout.IsBlended());
    }

    /// <summary>
    /// Names with both "Transparent" and "Cutout" must come out as Cutout, so that word has to win
    /// over the more general one. A leading "Legacy Shaders/" makes no difference, and a plain
    /// surface name gives Lit.
    /// </summary>
    [Theory]
    [InlineData("Particles/Additive", ShaderKind.Additive)]
    [InlineData("Particles/Alpha Blended", ShaderKind.Particle)]
    [InlineData("Transparent/Diffuse", ShaderKind.Transparent)]
    [InlineData("Transparent/Cutout/Diffuse", ShaderKind.Cutout)]
    [InlineData("Legacy Shaders/Transparent/Cutout/Bumped Specular", ShaderKind.Cutout)]
    [InlineData("Unlit/Texture", ShaderKind.Unlit)]
    [InlineData("Bumped Specular", ShaderKind.Lit)]
    public void Content_shader_names_pick_a_variant(string name, ShaderKind kind) => Assert.Equal(kind, ShaderKinds.FromName(name));

    [Fact]
    public void A_clone_shares_the_mesh_and_materials_but_copies_its_own_material_afresh()
    {
        using var world = TestWorld.Start();
        var paint = new Material(ShaderKind.Lit, "Paint");
        var original = Renderer("Original", paint, 0f);
        original.CastShadows = false;
        // Makes the original's private copy before cloning, so that it is this copy the clone
        // receives as its shared material.
        var own = original.Material;
        var clone = EngineObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;

        Assert.Same(original.GetComponent<MeshFilter>()!.SharedMesh, clone.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(own, clone.SharedMaterial);
        Assert.False(clone.CastShadows);
        // The clone does not take the copy for its own: its first read of Material must make
        // another, or recolouring the clone would recolour the original.
        Assert.NotSame(own, clone.Material);
    }
}
