using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>
/// The pick-up part of a passenger bay: a passenger from the level's shared pool waits at
/// <see cref="passagerTargetTransform"/>; the bay reports its completion once.
/// </summary>
/// <remarks>The pool is made from the first bay's template and shared by every pick-up bay of the scene; it goes with
/// the scene, so the next level makes its own.</remarks>
public sealed class ParkingGetOnArea : Behaviour
{
    static PassagerLoader? sharedLoader;

    /// <summary>The template carrying the pool.</summary>
    public SceneObject? passagerLoaderTemplate;
    /// <summary>The pool's object as this bay sees it.</summary>
    [NonSerialized] public SceneObject? _passagerLoaderObject;
    /// <summary>Where the waiting passenger stands; its marker mesh is hidden in play.</summary>
    public Transform? passagerTargetTransform;
    /// <summary>The passenger waiting here (its animator).</summary>
    [NonSerialized] public Behaviour? currentPasssager;
    /// <summary>The pool template last drawn for this bay.</summary>
    [NonSerialized] public Behaviour? targetPassager;
    /// <summary>Set once the bay has found or made the pool.</summary>
    public bool hasInited;

    /// <summary>The scene's one pool, or null before the first bay has made it.</summary>
    public static PassagerLoader? passagerLoader => sharedLoader.OrNull();

    /// <inheritdoc/>
    protected override void OnStart() => CreatePassager(false);

    /// <summary>Places the waiting passenger, drawing a new one when there is none or when forced.</summary>
    public void CreatePassager(bool forceCreatePassager)
    {
        Init();
        var parent = Transform.Parent;
        if (!currentPasssager.IsAlive() || forceCreatePassager)
        {
            if (currentPasssager.IsAlive()) Destroy(currentPasssager.SceneObject);
            currentPasssager = null;
            targetPassager = passagerLoader?.RandomPassager();
            if (!targetPassager.IsAlive())
            {
                Log.Warning($"ParkingGetOnArea --> no passenger in the pool for {SceneObject.Path}", this);
                return;
            }
            var copy = Instantiate(targetPassager.SceneObject, TargetPosition(), TargetRotation());
            var kind = targetPassager.GetType();
            currentPasssager = copy.Components.FirstOrDefault(c => c.GetType() == kind) as Behaviour;
            copy.Transform.SetParent(parent, true);
            return;
        }
        currentPasssager.Transform.SetPositionAndRotation(TargetPosition(), TargetRotation());
        currentPasssager.Transform.SetParent(parent, true);
    }

    /// <summary>The bay has completed: the first call switches this part off and posts "MotorBikeGetInAreaPark".</summary>
    public void ParkngIn()
    {
        if (!Enabled)
        {
            Log.Info("4444444444", this);
            return;
        }
        Enabled = false;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.MotorBikeGetInAreaPark);
    }

    void Init()
    {
        if (hasInited) return;
        hasInited = true;
        ParkingGetOffArea.HideMarker(passagerTargetTransform);
        if (passagerLoader is { } pool)
        {
            _passagerLoaderObject = pool.SceneObject;
            return;
        }
        if (!passagerLoaderTemplate.IsAlive()) return;
        _passagerLoaderObject = Instantiate(passagerLoaderTemplate);
        sharedLoader = _passagerLoaderObject.GetComponent<PassagerLoader>();
    }

    System.Numerics.Vector3 TargetPosition() => passagerTargetTransform.IsAlive() ? passagerTargetTransform.Position : Transform.Position;

    System.Numerics.Quaternion TargetRotation() => passagerTargetTransform.IsAlive() ? passagerTargetTransform.Rotation : Transform.Rotation;
}
