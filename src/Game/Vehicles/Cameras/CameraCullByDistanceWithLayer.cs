using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Gives the camera on this object a draw distance per layer: small props vanish near, buildings far. A
/// distance of 0 draws the layer out to the far plane.</summary>
public sealed class CameraCullByDistanceWithLayer : Behaviour
{
    /// <summary>Per layer, a label that says what the layer holds.</summary>
    public string[] layerName = new string[Layers.Count];
    /// <summary>Per layer, the draw distance; 0 means the camera's far plane.</summary>
    public float[] cullDistance = new float[Layers.Count];

    /// <inheritdoc/>
    protected override void OnStart() => ApplyConfugration();

    /// <summary>Hands the distances to the camera.</summary>
    public void ApplyConfugration()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var distances = new float[Layers.Count];
        Array.Copy(cullDistance, distances, Math.Min(cullDistance.Length, distances.Length));
        camera.LayerCullDistances = distances;
    }

    /// <summary>Every layer drawn out to the far plane.</summary>
    public void DefaultData()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        cullDistance = new float[Layers.Count];
        Array.Fill(cullDistance, camera.FarClipPlane);
    }

    /// <summary>Layers without a distance get the far plane.</summary>
    public void FreashData()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        for (int i = 0; i < cullDistance.Length; i++)
            if (cullDistance[i] <= 0f) cullDistance[i] = camera.FarClipPlane;
    }
}
