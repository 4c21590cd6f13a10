using Parkway.Engine.Maths;
using Parkway.Game.Core.Data;
using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Content.GameData;

/// <summary>The eight player vehicles (four buses, four motorbikes) and the paints, wheels and boards each offers.</summary>
static class VehicleRecords
{
    /// <summary>
    /// One vehicle's tuning and price. Speeds in km/h, angles in degrees. Fully upgraded (5 levels) no vehicle passes
    /// 70 km/h or a 60-degree lock, where the garage bars are full; the high-speed lock starts at or below the base top speed.
    /// </summary>
    public sealed record Plan(string Name, bool IsBus, float Speed, float SpeedAdd, float Handling, float HandlingAdd, float SteerAngle,
        float HighSpeed, float Torque, float FullStateSpeed, int Coins, int Gold, string UnlockWay);

    public static readonly IReadOnlyList<Plan> Cars =
    [
        new("City Bus", true, 40, 2, 25, 1, 6, 40, 1800, 30, 0, 0, nameof(UnlockTypeDataKeys.None)),
        new("Shuttle Bus", true, 43, 2, 26, 1.5f, 7, 42, 2000, 32, 3000, 20, nameof(UnlockTypeDataKeys.CoinAndWatchAd)),
        new("Coach", true, 46, 2.5f, 27, 2, 8, 45, 2250, 34, 6000, 35, nameof(UnlockTypeDataKeys.CoinAndWatchAd)),
        new("Double Decker", true, 50, 3, 28, 2, 8, 48, 2500, 36, 10000, 50, nameof(UnlockTypeDataKeys.CoinAndWatchAd)),
        new("Scooter", false, 44, 2, 30, 2, 9, 44, 800, 30, 15000, 70, nameof(UnlockTypeDataKeys.GoldAndCoin)),
        new("Street Bike", false, 47, 2.5f, 32, 2.5f, 10, 46, 900, 33, 22000, 95, nameof(UnlockTypeDataKeys.GoldAndCoin)),
        new("Sport Bike", false, 51, 3, 34, 3, 11, 50, 1000, 36, 30000, 120, nameof(UnlockTypeDataKeys.GoldAndCoin)),
        new("Super Bike", false, 55, 3, 35, 3, 12, 55, 1100, 40, 40000, 150, nameof(UnlockTypeDataKeys.GoldAndCoin)),
    ];

    /// <summary>Coins of one upgrade level, charged through the shared upgrade rule.</summary>
    public const int UpgradePrice = 1500;

    // Paint prices rise by step from the first (owned) paint; wheels likewise; boards cost the same.
    const int PaintPrice = 300, PaintStep = 240, WheelPrice = 500, WheelStep = 400, BoardPrice = 800;

    public static void Add(GameDataTable table)
    {
        for (int car = 1; car <= CarCount; car++) AddCar(table, car, Cars[car - 1]);
        int paintIndex = 0;
        for (int car = 1; car <= CarCount; car++)
        {
            for (int m = 1; m <= PaintCount(car); m++)
                Item(table, PaintKey(car, m), m == 1, PaintPrice + PaintStep * (m - 1), PaintKey(car, m), "", Swatch(paintIndex++), CarPaintUnlock);
            for (int m = 1; m <= WheelCount; m++)
                Item(table, WheelKey(car, m), m == 1, WheelPrice + WheelStep * (m - 1), "Wheel" + m, "Wheels/Wheel" + m, Color.White, CarWheelUnlock);
            // Only the buses carry boards; each starts with its first one.
            for (int m = 1; m <= BoardCount; m++)
                Item(table, BoardKey(car, m), m == 1 && Cars[car - 1].IsBus, BoardPrice, "", "", Color.White, CarBoardUnlock);
        }
    }

    static void AddCar(GameDataTable table, int car, Plan s)
    {
        var items = ItemKeysOf(car);
        table.Add(RecordSchemas.CarData, CarKey(car))
            .Set("isunlock", car == 1).Set("number", car - 1).Set("money", s.Coins).Set("nowLanLevel", 0).Set("nowLevel", 0)
            .Set("upDateMoney", UpgradePrice).Set("speed", s.Speed).Set("speedAdd", s.SpeedAdd).Set("fullStateSpeed", s.FullStateSpeed)
            .Set("dustMinSpeed", 8).Set("dustMaxSpeed", 50).Set("handl", s.Handling).Set("handlAdd", s.HandlingAdd)
            .Set("sayYahooTargetSpeed", MathF.Max(30, MathF.Round(0.7f * s.Speed))).Set("EngineTorque", s.Torque)
            .Set("SteerAngle", s.SteerAngle).Set("highSpeed", s.HighSpeed).Set("toshow", CarKey(car))
            .Set("unLockItem", CarUnlockKey(car)).Set("upgradeItem", CarUpgrade)
            .Set("temppaint", PaintKey(car, 1)).Set("nowpaint", PaintKey(car, 1)).Set("tempwheel", WheelKey(car, 1)).Set("nowwheel", WheelKey(car, 1))
            .Set("paint_list", items[0]).Set("wheel_list", items[1]).Set("borad_list", items[2]);
    }

    static void Item(GameDataTable table, string key, bool owned, int price, string resource, string icon, Color color, string rule) =>
        table.Add(RecordSchemas.ItemData, key)
            .Set("isunlock", owned).Set("money", price).Set("resouce", resource).Set("icon", icon).Set("paintcolor", color).Set("unLockItem", rule);

    /// <summary>Paint swatches walk the hue circle by the golden angle, so neighbouring paints never look alike.</summary>
    static Color Swatch(int index)
    {
        float hue = index * 0.618034f % 1f;
        var (r, g, b) = Hsv(hue, 0.7f, 0.9f);
        return new Color(Round(r), Round(g), Round(b), 1f);
    }

    static (float, float, float) Hsv(float h, float s, float v)
    {
        float sector = h * 6f;
        int i = (int)sector % 6;
        float f = sector - MathF.Floor(sector), p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
    }

    static float Round(float channel) => MathF.Round(channel, 3);
}
