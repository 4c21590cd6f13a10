using System.Collections;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Economy.Fuel;

/// <summary>The fuel meter of the whole run: it keeps the tank in the player's record and, once a second of game time,
/// burns a step of fuel while the level rule says the player holds the drive input. An empty tank stops the vehicle
/// and posts "OnBuyOil", once per emptying.</summary>
public sealed class OilAdder : SDKComponent
{
    static readonly Singleton<OilAdder> sington = new("OilAdderSington", SingletonLifetime.KeptAcrossScenes) { TemplatePath = null, FindInScenes = false };

    /// <summary>The empty-tank alarm may fire again.</summary>
    public bool postOnBuyOil = true;
    /// <summary>Set by the level rule each frame: fuel burns while it is true.</summary>
    public bool decreaseOil;
    /// <summary>Seconds of game time between consumption ticks.</summary>
    public float waitTimeToCheckDecreaseOil = 1f;
    /// <summary>Fuel burnt per tick, worked out from the tank size and the seconds that empty it.</summary>
    public float DecreaseOilPerStep = 0.33f;

    /// <summary>The fuel meter, made on first use and kept across scenes.</summary>
    public static OilAdder GetSington() => sington.Get();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var user = Main.Sington().GetUserData();
        if (user.oilUseEmptyTime > 0f) DecreaseOilPerStep = waitTimeToCheckDecreaseOil * (user.MaxOil / user.oilUseEmptyTime);
        StartRoutine(ConsumptionTick());
    }

    // Game time, so a paused level burns nothing; the flag is read once a tick.
    IEnumerator ConsumptionTick()
    {
        while (true)
        {
            yield return Wait.Seconds(waitTimeToCheckDecreaseOil);
            if (decreaseOil) DecreasePLayerLife(DecreaseOilPerStep);
        }
    }

    /// <summary>The tank is full.</summary>
    public bool OilIsFull()
    {
        var user = Main.Sington().GetUserData();
        return user.gameOil >= user.MaxOil;
    }

    /// <summary>The tank level in percent.</summary>
    public float OilPesent()
    {
        var user = Main.Sington().GetUserData();
        if (user.MaxOil == 100f) return user.gameOil;
        return user.MaxOil > 0f ? user.gameOil / user.MaxOil * 100f : 0f;
    }

    /// <summary>Adds fuel, never past a full tank.</summary>
    public void WatchADsdPlayerLife(float i)
    {
        var user = Main.Sington().GetUserData();
        if (user.gameOil >= user.MaxOil) return;
        user.gameOil = Math.Min(user.gameOil + i, user.MaxOil);
    }

    /// <summary>Burns fuel; the burn that empties the tank raises the alarm a tenth of a second later.</summary>
    public void DecreasePLayerLife(float i)
    {
        var user = Main.Sington().GetUserData();
        if (user.gameOil > i)
        {
            user.gameOil -= i;
            postOnBuyOil = true;
            return;
        }
        user.gameOil = 0f;
        if (!postOnBuyOil) return;
        postOnBuyOil = false;
        Invoke(nameof(DelayPost), 0.1f);
    }

    /// <summary>The empty-tank alarm: tells the fuel gauge and stops the player's vehicle where it is.</summary>
    public void DelayPost()
    {
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.OnBuyOil);
        if (CarParkGameRule.single?.userCar is Vehicles.MotorcycleController car)
        {
            car.Speed = 0f;
            if (car.GetRigid is { } body)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
        }
    }
}
