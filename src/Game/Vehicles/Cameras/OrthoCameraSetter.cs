using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>Sets up the camera on this object for a fixed canvas (1024 x 768 by default): orthographic, one world unit
/// per canvas pixel, the origin at the lower left.</summary>
public sealed class OrthoCameraSetter : Behaviour
{
    /// <summary>The camera set up; the one on this object at start.</summary>
    public Camera? camera;
    /// <summary>The transform moved; this object's at start.</summary>
    public Transform? transform;
    /// <summary>Canvas width in pixels.</summary>
    public int targetWidth = 1024;
    /// <summary>Canvas height in pixels.</summary>
    public int targetHeight = 768;

    static Vector2 _screenSize;

    /// <summary>The canvas size the last setter set up.</summary>
    public static Vector2 screenSize => _screenSize;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _screenSize = new Vector2(targetWidth, targetHeight);
        camera = GetComponent<Camera>();
        transform = Transform;
        if (camera is not null)
        {
            camera.Orthographic = true;
            camera.FarClipPlane = 10000f;
            camera.OrthographicSize = _screenSize.Y / 2f;
        }
        transform.Position = new Vector3(_screenSize.X / 2f, _screenSize.Y / 2f, -1500f);
    }
}
