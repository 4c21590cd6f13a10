using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>
/// A pick-up: it spins while seen and near the player's vehicle along z, and the player driving through it takes it
/// (shows <see cref="effectItem"/>, posts <see cref="postMessage"/>, plays <see cref="eatSound"/>). Nothing is taken
/// before the level rule runs or after the level is decided.
/// </summary>
public sealed class EatItem : Behaviour
{
    /// <summary>Set once taken.</summary>
    public bool hasEat;
    /// <summary>Set while some camera sees the item.</summary>
    public bool visible;
    /// <summary>What taking it posts ("AddTime").</summary>
    public string postMessage = "";
    /// <summary>The named sound of taking it.</summary>
    public string eatSound = "";
    /// <summary>Spin in degrees a second.</summary>
    public float rotationSpeed = 300f;
    /// <summary>Shown where the item was when taken.</summary>
    public SceneObject? effectItem;
    /// <summary>The player's vehicle, found when first needed.</summary>
    [NonSerialized] public Transform? target;
    /// <summary>The item spins only while the vehicle is at most this far away along z.</summary>
    public float rotationMaxDistance = 50f;
    /// <summary>The item exists only in free ride.</summary>
    public bool onlyshowinfreemode;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (onlyshowinfreemode && !ModeInfo.GetSington().IsInFreeMode) Destroy(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnBecameVisible() => visible = true;

    /// <inheritdoc/>
    protected override void OnBecameInvisible() => visible = false;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!visible) return;
        if (!target.IsAlive() && CarParkGameRule.single?.userCar is Component car) target = car.Transform;
        if (target.IsAlive() && MathF.Abs(Transform.Position.Z - target.Position.Z) <= rotationMaxDistance)
            Transform.Rotate(new System.Numerics.Vector3(0f, rotationSpeed * Time.DeltaTime, 0f));
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (CarParkGameRule.single is not { } rule || hasEat || rule.isFail || rule.isWin || !PlayerColliders.IsPlayerCollider(other)) return;
        hasEat = true;
        if (effectItem.IsAlive())
        {
            effectItem.Transform.SetParent(Transform.Parent, true);
            effectItem.SetActive(true);
        }
        Destroy(SceneObject);
        NotificationCenter.DefaultCenter.PostNotification(this, postMessage);
        GameSounds.Play(eatSound, 1f);
    }
}
