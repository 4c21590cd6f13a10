namespace Parkway.Game.Vehicles;

/// <summary>The eight player vehicles, "car1".."car8", as their records list them.</summary>
public static class VehiclePlans
{
    // The buses stand on the physics sandbox's calibrated wheel (0.55 m on 0.3 m of travel); their springs and dampers
    // scale with the mass from the sandbox bus's 140000 and 19000 at 5 t, so each rests and settles the same way. They
    // weigh what the driving tuning was made for: reversing pulls with a fixed share of the engine, which a heavier
    // body would leave crawling.
    static WheelPlan BusWheel(float mass, float width, float radius = 0.55f) => new(radius, width, 0.3f, 60f, 28f * mass, 3.8f * mass);

    // A motorbike's wheel carries half the bike, sprung half as stiff again as the sandbox car's wheels per kilogram
    // they carry: softer, a hard stop bottoms the front fork and the bike dives onto its nose.
    static WheelPlan BikeWheel(float mass, float radius, float width, float travel, float wheelMass) =>
        new(radius, width, travel, wheelMass, 87f * mass, 9.2f * mass);

    /// <summary>All eight, car1 first.</summary>
    public static IReadOnlyList<VehiclePlan> All { get; } =
    [
        new BusPlan(1, VehicleStyle.CityBus, "City Bus", 12f, 2.5f, 3.1f, 3.35f, -2.75f, BusWheel(2400f, 0.32f), BusWheel(2400f, 0.48f), 2400f, 1.2f,
            Floor: 0.3f, Windows: [new(1.3f, 2.72f)], Windscreen: new(0.95f, 2.5f), Doors: [4.65f, 0.3f], DoorWidth: 1.2f,
            Sign: "12 CITY CENTRE", RoofRadius: 0.22f, NoseRadius: 0.08f, Rake: 0.05f) { Brake = 6900f },
        new BusPlan(2, VehicleStyle.ShuttleBus, "Shuttle Bus", 8f, 2.35f, 2.95f, 2.0f, -2.1f, BusWheel(1800f, 0.3f, 0.5f), BusWheel(1800f, 0.42f, 0.5f), 1800f, 1.15f,
            Floor: 0.3f, Windows: [new(1.28f, 2.55f)], Windscreen: new(0.92f, 2.28f), Doors: [3.04f, -0.1f], DoorWidth: 0.82f,
            Sign: "7 AIRPORT", RoofRadius: 0.38f, NoseRadius: 0.1f, Rake: 0.12f) { Brake = 8200f },
        new BusPlan(3, VehicleStyle.Coach, "Coach", 13f, 2.55f, 3.7f, 3.75f, -3.0f, BusWheel(2900f, 0.32f), BusWheel(2900f, 0.48f), 2900f, 1.45f,
            Floor: 0.35f, Windows: [new(1.8f, 3.28f)], Windscreen: new(1.05f, 3.1f), Doors: [5.1f, 0.3f], DoorWidth: 1.0f,
            Sign: "X1 EXPRESS", RoofRadius: 0.25f, NoseRadius: 0.08f, Rake: 0.35f) { Brake = 8300f },
        new BusPlan(4, VehicleStyle.DoubleDecker, "Double Decker", 11f, 2.55f, 4.35f, 3.0f, -2.8f, BusWheel(3200f, 0.32f), BusWheel(3200f, 0.48f), 3200f, 1.6f,
            Floor: 0.3f, Windows: [new(1.25f, 2.2f), new(2.66f, 3.95f)], Windscreen: new(0.9f, 2.2f), Doors: [4.4f, 0.25f], DoorWidth: 1.2f,
            Sign: "24 HARBOUR", RoofRadius: 0.2f, NoseRadius: 0.08f, Rake: 0.06f) { Brake = 13000f },
        new BikePlan(5, VehicleStyle.Scooter, "Scooter", 1.8f, 0.7f, 1.2f, 0.64f, -0.62f, BikeWheel(110f, 0.22f, 0.11f, 0.15f, 8f), BikeWheel(110f, 0.22f, 0.13f, 0.15f, 9f), 110f, 0.45f,
            SeatHeight: 0.78f, SeatFront: 0.02f, SeatRear: -0.66f, BarHeight: 1.02f, BarBack: 0.2f, BarHalfWidth: 0.32f, HeadHeight: 0.9f) { Brake = 230f },
        new BikePlan(6, VehicleStyle.StreetBike, "Street Bike", 2.1f, 0.8f, 1.25f, 0.72f, -0.7f, BikeWheel(170f, 0.31f, 0.12f, 0.2f, 12f), BikeWheel(170f, 0.31f, 0.16f, 0.2f, 14f), 170f, 0.55f,
            SeatHeight: 0.82f, SeatFront: 0.02f, SeatRear: -0.64f, BarHeight: 1.06f, BarBack: 0.3f, BarHalfWidth: 0.38f, HeadHeight: 0.95f) { Brake = 570f },
        new BikePlan(7, VehicleStyle.SportBike, "Sport Bike", 2.05f, 0.72f, 1.18f, 0.71f, -0.69f, BikeWheel(175f, 0.31f, 0.12f, 0.2f, 12f), BikeWheel(175f, 0.31f, 0.18f, 0.2f, 14f), 175f, 0.55f,
            SeatHeight: 0.84f, SeatFront: -0.02f, SeatRear: -0.6f, BarHeight: 0.9f, BarBack: 0.32f, BarHalfWidth: 0.33f, HeadHeight: 0.92f) { Brake = 590f },
        new BikePlan(8, VehicleStyle.SuperBike, "Super Bike", 2.15f, 0.76f, 1.2f, 0.75f, -0.72f, BikeWheel(190f, 0.32f, 0.125f, 0.2f, 13f), BikeWheel(190f, 0.32f, 0.2f, 0.2f, 15f), 190f, 0.56f,
            SeatHeight: 0.85f, SeatFront: -0.04f, SeatRear: -0.62f, BarHeight: 0.91f, BarBack: 0.33f, BarHalfWidth: 0.34f, HeadHeight: 0.94f) { Brake = 650f },
    ];

    /// <summary>The plan of vehicle n (1..8), or null.</summary>
    public static VehiclePlan? Of(int car) => car >= 1 && car <= All.Count ? All[car - 1] : null;
}
