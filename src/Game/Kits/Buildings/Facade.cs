using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>A façade texture and the wall area one of its cells covers (one bay by one storey).</summary>
internal readonly record struct Facade(Material Material, float CellWidth, float CellHeight)
{
    public static Facade House => new(KitMaterials.FacadeHouse, 2.6f, 3f);
    public static Facade Brick => new(KitMaterials.FacadeBrick, 2.6f, 3f);
    public static Facade Apartment => new(KitMaterials.FacadeApartment, 3.2f, 3f);
    public static Facade Office => new(KitMaterials.FacadeOffice, 1.6f, 3.6f);
    public static Facade Shopfront => new(KitMaterials.FacadeShopfront, 3.5f, 3.6f);
    public static Facade Civic => new(KitMaterials.FacadeCivic, 3f, 4f);

    /// <summary>Bays along a wall of that length: whole cells, at least one.</summary>
    public int Bays(float length) => Math.Max(1, (int)MathF.Round(length / CellWidth));
}
