using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>A cargo area: counts the objects named "good" inside and posts "GoodChange" at every change.</summary>
public sealed class GoodTriger : Behaviour
{
    /// <summary>The name a cargo object carries.</summary>
    public const string GoodName = "good";

    /// <summary>Cargo objects inside.</summary>
    public int totleGoods;
    /// <summary>The level's cargo, set free of the level's tree when the area starts so it moves on its own.</summary>
    public Transform?[] goods = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var good in goods)
            if (good.IsAlive()) good.SetParent(null, true);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => Count(other, +1);

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => Count(other, -1);

    void Count(Collider other, int change)
    {
        if (other.SceneObject.Name != GoodName) return;
        totleGoods += change;
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.GoodChange);
    }
}
