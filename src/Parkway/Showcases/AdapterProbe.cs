using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Traffic;

namespace Parkway.Showcases;

/// <summary>Drives the <see cref="SplineAdapterTestDemo"/> on its object so the adapter can be seen at work: posts at
/// equal fractions of the road's length, and a red marker on the road point nearest to the target, which circles by
/// the road.</summary>
public sealed class AdapterProbe : Behaviour
{
    SplineAdapterTestDemo? demo;
    Transform? marker;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        demo = GetComponent<SplineAdapterTestDemo>();
        if (demo?.spline is not { } road) return;
        var post = new Material(ShaderKind.Lit, "Post") { Color = Color.FromHex("#F4F1E6") };
        for (int i = 0; i < demo.pointCount; i++)
        {
            var state = new SplineAdapterTestDemo.TFState { _tf = i / (demo.pointCount - 1f) };
            demo.tfpoints.Add(state);
            var p = Primitives.Create(PrimitiveType.Cylinder, "Post " + i);
            p.Transform.Position = SplineAdapter.WorldPosition(road, state.tf) + new Vector3(0f, 0.6f, 0f);
            p.Transform.LocalScale = new Vector3(0.25f, 0.6f, 0.25f);
            p.GetComponent<MeshRenderer>()!.SharedMaterial = post;
        }
        var nearest = Primitives.Create(PrimitiveType.Sphere, "Nearest Road Point");
        nearest.Transform.LocalScale = new Vector3(0.7f);
        nearest.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "Nearest") { Color = Color.FromHex("#E04A3A") };
        marker = nearest.Transform;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (demo?.spline is not { } road || demo.targetPoint is not { } target || marker is null) return;
        float a = Time.GameTime * 0.6f;
        target.Position = new Vector3(-4f + 9f * MathF.Cos(a), 1.2f, 8f + 9f * MathF.Sin(a));
        demo.segmentPoint = SplineAdapter.GetNearestPoint(road, target.Position, out demo.nearstPoint, out demo.nearstTf);
        marker.Position = demo.nearstPoint + new Vector3(0f, 0.4f, 0f);
    }
}
