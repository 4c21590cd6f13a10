/*
 * Adds what stands along the road and beside it. Kerb, Fence and Probe take the road's spline, so
 * the road must be built before them, while Plaza, Tube and Flyer work from positions of their
 * own. The swept shapes share one sequence: work out points, let Path make the spline object, let
 * Maker add the mesh maker and renderer, then set the maker's fields. The fields come last because
 * Maker calls Reset on the new component.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Showcases;

public static partial class SplineShowcase
{
    /// <summary>A kerb swept along a line beside the road, <paramref name="offset"/> to the road's right.</summary>
    static void Kerb(Spline road, float offset, string name)
    {
        // The 61 samples run from 0 to 1 with both ends included. Normalizing makes the offset a
        // true distance: at 4.15, a kerb 0.3 wide has its inner side at 4, the edge of the 8-wide
        // road. A negative offset gives the left kerb.
        var points = Enumerable.Range(0, 61).Select(i => i / 60f)
            .Select(tf => SplineAdapter.WorldPosition(road, tf) + SplineAdapter.TfToRightward(road, tf).NormalizedSafe() * offset + new Vector3(0f, 0.1f, 0f));
        // Path reads points in its object's space and these are world positions, so the object has
        // to stand at the origin.
        var kerb = Path(name, Vector3.Zero, SplineInterpolation.Curved, points);
        var maker = Maker<SplineRectangleMaker>(kerb, new Material(ShaderKind.Lit, "Kerb")
        {
            MainTexture = Textures.Noise(64, 8, Color.FromHex("#B9B7B0"), Color.FromHex("#D6D3CB"), seed: 4),
        });
        maker.rectangeSize = new Vector2(0.3f, 0.22f);
        maker.pointDirectionType = PointDirectionType.TangentDirection;
        maker.Extrusion = MeshSegmentExtrusion.FixedDistance;
        maker.hollowShapeCapFlag = true;
    }

    /// <summary>
    /// A plank fence along the road from 0.05 to 0.65 of its length parameter. Subtracting the
    /// rightward direction puts it on the left, 8 from the centre line and so 4 outside the road's
    /// edge.
    /// </summary>
    static void Fence(Spline road)
    {
        var points = Enumerable.Range(0, 25).Select(i => 0.05f + 0.6f * i / 24f)
            .Select(tf => SplineAdapter.WorldPosition(road, tf) - SplineAdapter.TfToRightward(road, tf).NormalizedSafe() * 8f);
        var fence = Path("Fence", Vector3.Zero, SplineInterpolation.Curved, points);
        var maker = Maker<SplineFenceMaker>(fence, new Material(ShaderKind.Lit, "Planks")
        {
            MainTexture = Textures.Stripes(64, 4, Color.FromHex("#8A5A35"), Color.FromHex("#A7744A")),
        });
        maker.fenceHeight = 1.3f;
        maker.normalDirection = NormalDirection.Both;
        maker.Extrusion = MeshSegmentExtrusion.Adaptive;
        maker.ExtrusionParameter = 4f;
        maker.textureUnitSize = new Vector2(2f, 1.3f);
    }

    static void Plaza(Vector3 centre)
    {
        // Clockwise seen from above, so the fan faces up.
        var outline = Enumerable.Range(0, 9).Select(k => -k * MathF.PI / 4f).Select(a => new Vector3(8f * MathF.Cos(a), 0f, 8f * MathF.Sin(a)));
        // The ninth point, at a full turn, falls on the first and closes the octagon. The 0.02
        // lift keeps the paving from lying in the same plane as the ground.
        var plaza = Path("Plaza", centre + new Vector3(0f, 0.02f, 0f), SplineInterpolation.Linear, outline);
        var maker = Maker<SplinePlaneMaker>(plaza, new Material(ShaderKind.Lit, "Paving")
        {
            MainTexture = Textures.Checker(64, 4, Color.FromHex("#C9B79C"), Color.FromHex("#B3A186")),
        });
        maker.textureUnitSize = new Vector2(4f, 4f);

        // The arch is a half-ring section drawn in the plane of its object, shown extruded by its preview.
        var profile = Enumerable.Range(0, 13).Select(k => k * MathF.PI / 12f).Select(a => new Vector3(3.2f * MathF.Cos(a), 3.2f * MathF.Sin(a), 0f));
        // Thirteen points at 15 degree steps make the half ring, whose two ends come down to the
        // height of the plaza's centre.
        var arch = Path("Arch", centre + new Vector3(0f, 0f, 4f), SplineInterpolation.Curved, profile);
        arch.Transform.EulerAngles = new Vector3(0f, -35f, 0f);
        var section = Maker<SplineSectionAssetMaker>(arch, new Material(ShaderKind.Lit, "Stone") { Color = Color.FromHex("#D9CFC0") });
        section.hollowShapePercent = new Vector3(0.8f, 0.8f, 1f);
        section.hollowShapeCapFlag = true;
        section.preViewDistance = 0.8f;
        section.meshColliderFlag = false;
    }

    static void Tube()
    {
        // The centre line is 0.8 up, half of the 1.6 section, so the tube rests on the ground;
        // change the two together.
        Vector3[] points = [new(0f, 0.8f, 0f), new(4f, 0.8f, 3f), new(9f, 0.8f, 3.5f)];
        var tube = Path("Tube", new Vector3(20f, 0f, 15f), SplineInterpolation.Curved, points);
        var maker = Maker<SplineRectangleMaker>(tube, new Material(ShaderKind.Lit, "Painted Metal") { Color = Color.FromHex("#3A78E0") });
        maker.rectangeSize = new Vector2(1.6f, 1.6f);
        maker.hollowShapePercent = new Vector2(0.7f, 0.7f);
        maker.hollowShapeCapFlag = true;
        maker.pointDirectionType = PointDirectionType.CaculateDirection;
        maker.Extrusion = MeshSegmentExtrusion.FixedDistance;
        maker.ExtrusionParameter = 0.5f;
    }

    static void Flyer(Vector3 centre)
    {
        // Twelve points, 30 degrees apart, circle at radius 6. The doubled angle makes the height
        // rise and fall twice in each round.
        var loop = Enumerable.Range(0, 12).Select(k => k * MathF.PI / 6f).Select(a => new Vector3(6f * MathF.Cos(a), MathF.Sin(2f * a), 6f * MathF.Sin(a)));
        var path = Path("Flight Path", centre, SplineInterpolation.Curved, loop);
        var box = Primitives.Create(PrimitiveType.Cube, "Flying Box");
        box.Transform.LocalScale = new Vector3(0.9f);
        box.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "Box") { Color = Color.FromHex("#F29A30") };
        var flyer = box.AddComponent<FlyFollowSpline>();
        flyer.Spline = path;
        flyer.Speed = 0.12f;
        // Once near the end, fly the path again.
        flyer.overEvents.AddListener(flyer.ReStart);
    }

    static void Probe(Spline road)
    {
        // The spline and the target are both set on the demo before AdapterProbe joins it on the
        // same object.
        var demo = new SceneObject("Adapter Demo").AddComponent<SplineAdapterTestDemo>();
        demo.spline = road;
        var target = Primitives.Create(PrimitiveType.Sphere, "Probe Target");
        target.Transform.LocalScale = new Vector3(0.8f);
        target.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "Probe") { Color = Color.FromHex("#F2C230") };
        demo.targetPoint = target.Transform;
        demo.SceneObject.AddComponent<AdapterProbe>();
    }
}
