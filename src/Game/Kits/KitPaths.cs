using Parkway.Game.Core;

namespace Parkway.Game.Kits;

/// <summary>The resource paths the kit's textures are registered under (see <see cref="KitTextures"/>).</summary>
public static class KitPaths
{
    public const string Asphalt = "Kit/Asphalt";
    public const string Paving = "Kit/Paving";
    public const string Grass = "Kit/Grass";
    public const string Sand = "Kit/Sand";
    public const string Snow = "Kit/Snow";
    public const string Gravel = "Kit/Gravel";
    public const string Water = "Kit/Water";
    public const string Rock = "Kit/Rock";
    public const string Plank = "Kit/Plank";
    public const string Metal = "Kit/Metal";
    public const string Roof = "Kit/Roof";
    /// <summary>Painted plaster with a sash window per cell.</summary>
    public const string FacadeHouse = "Kit/Facade/House";
    /// <summary>Red brick with a white sash window per cell.</summary>
    public const string FacadeBrick = "Kit/Facade/Brick";
    /// <summary>Wide three-pane windows over a floor slab.</summary>
    public const string FacadeApartment = "Kit/Facade/Apartment";
    /// <summary>A glass curtain wall.</summary>
    public const string FacadeOffice = "Kit/Facade/Office";
    /// <summary>A shop's display window under its fascia.</summary>
    public const string FacadeShopfront = "Kit/Facade/Shopfront";
    /// <summary>Stone blocks with an arched window.</summary>
    public const string FacadeCivic = "Kit/Facade/Civic";
    public const string CropWheat = "Kit/Crop/Wheat";
    public const string CropCorn = "Kit/Crop/Corn";
    public const string CropSunflower = "Kit/Crop/Sunflower";
    /// <summary>Striped awning cloths, one colour pair per band.</summary>
    public const string Awning = "Kit/Awning";
    /// <summary>Shop and building names, road sign faces and posters.</summary>
    public const string Signs = "Kit/Signs";

    /// <summary>Every path above.</summary>
    public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(KitPaths));
}
