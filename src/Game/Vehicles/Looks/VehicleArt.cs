using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The vehicles' code-built art, registered under resource paths so the vehicle templates name it ("@VehicleMesh/car1/Body"):
/// the meshes of each vehicle, the six wheel designs, the paint and wheel textures under "CarTex/" and the materials.
/// Everything is made on its first load, so a level pays only for the vehicle it shows.
/// </summary>
/// <remarks>Meshes live here rather than in the template files: the files stay a few kilobytes each and readable, and the
/// one kit that lays out a vehicle also shapes it, so the two never drift apart.</remarks>
public static class VehicleArt
{
    /// <summary>Folder of the paint and wheel assets the vehicle records name ("CarTex/" + the item's resource).</summary>
    public const string CarTex = ResourcePaths.Folders.CarTex;

    /// <summary>The unpainted parts' material: white, tinted by each vertex's colour.</summary>
    public const string TrimMaterial = "VehicleMat/Trim";

    /// <summary>The soft puff of tyre smoke, exhaust and dust.</summary>
    public const string SmokeMaterial = "VehicleMat/Smoke";

    /// <summary>The windows' material.</summary>
    public const string GlassMaterial = "VehicleMat/Glass";

    /// <summary>The wheel models' material, and the one that takes a wheel texture on a vehicle without wheel models.</summary>
    public const string WheelMaterial = "VehicleMat/Wheel";

    /// <summary>Mesh part names.</summary>
    public static class Parts
    {
        public const string Body = "Body", Trim = "Trim", Glass = "Glass", DoorLeaf = "DoorLeaf", Sign = "Sign", Interior = "Interior";
        public const string Board = "Board", Holder = "Holder", Rail = "Rail";
        public const string Frame = "Frame", Steering = "Steering", Fender = "Fender";
    }

    /// <summary>The path of one of a vehicle's meshes (a part or a lamp object's name).</summary>
    public static string MeshPath(VehiclePlan plan, string part) => $"VehicleMesh/{plan.Key}/{part}";

    /// <summary>A vehicle's own body material: white until its paint texture is put on.</summary>
    public static string BodyMaterialPath(VehiclePlan plan) => $"VehicleMat/{plan.Key}_Body";

    /// <summary>A bus's destination sign material.</summary>
    public static string SignMaterialPath(VehiclePlan plan) => $"VehicleMat/{plan.Key}_Sign";

    /// <summary>A lamp's material, dark (off) or glowing (lit).</summary>
    public static string LampMaterialPath(LampColor color, bool lit) => $"VehicleMat/Lamp{color}{(lit ? "Lit" : "")}";

    /// <summary>The resource name of a wheel design ("Wheel3", "Wheel3_back"), as the wheel items store it.</summary>
    public static string WheelName(int design, bool back) => "Wheel" + design + (back ? BackSuffix : "");

    /// <summary>What a rear wheel's model and texture add to the wheel's resource name.</summary>
    public const string BackSuffix = "_back";

    /// <summary>The mesh of a wheel design's far stand-in (see <see cref="WheelFarDistance"/>).</summary>
    public static string WheelFarMeshPath(int design) => "VehicleMesh/" + WheelName(design, false) + "_far";

    /// <summary>From how far off the traffic's wheels draw their far stand-in: about 14 pixels across in a 720-line
    /// view, where the spokes no longer show.</summary>
    public const float WheelFarDistance = 25f;

    /// <summary>The mesh of a wheel design's plainer model, which the player's wheels show from
    /// <see cref="WheelMidDistance"/> on.</summary>
    public static string WheelMidMeshPath(int design, bool back) => WheelMeshPath(design, back) + "_mid";

    /// <summary>From how far off the player's wheels draw their plainer model: the front wheels of a bus in the chase view
    /// and every wheel in the far view.</summary>
    public const float WheelMidDistance = 15f;

    /// <summary>The mesh of a wheel design's model.</summary>
    public static string WheelMeshPath(int design, bool back) => "VehicleMesh/" + WheelName(design, back);

    // Registered as the game's assembly loads, like the sprites of GameArt, so templates resolve whoever reads them first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        Resources.Register(TrimMaterial, () => new Material(ShaderKind.Lit, "Vehicle Trim"));
        // The vehicles' controllers refer to the sound bank's engine, skid and crash clips by their resource names.
        Parkway.Engine.Audio.Synth.StandardSoundBank.RegisterClips();
        Resources.Register(SmokeMaterial, () => new Material(Material.DefaultParticle) { Name = "Vehicle Smoke" });
        // Clear enough to show the seats and the driver inside, tinted by each pane's sheen.
        Resources.Register(GlassMaterial, () => new Material(ShaderKind.Transparent, "Vehicle Glass") { Color = new Color(1f, 1f, 1f, 0.4f) });
        Resources.Register(WheelMaterial, () => new Material(ShaderKind.Lit, "Vehicle Wheel"));
        foreach (LampColor color in Enum.GetValues<LampColor>())
            foreach (bool lit in (bool[])[false, true])
                Resources.Register(LampMaterialPath(color, lit), () => LampMaterial(color, lit));
        for (int k = 1; k <= WheelDesigns.Count; k++)
            foreach (bool back in (bool[])[false, true])
            {
                int design = k;
                Resources.Register(WheelMeshPath(design, back), () => WheelDesigns.Model(design, back));
                Resources.Register(WheelMidMeshPath(design, back), () => WheelDesigns.MidModel(design, back));
                Resources.Register(CarTex + WheelName(design, back), () => WheelDesigns.Picture(design, back, WheelName(design, back)));
            }
        for (int k = 1; k <= WheelDesigns.Count; k++)
        {
            int design = k;
            Resources.Register(WheelFarMeshPath(design), () => WheelDesigns.FarModel(design));
        }
        foreach (var plan in VehiclePlans.All) RegisterVehicle(plan);
    }

    static void RegisterVehicle(VehiclePlan plan)
    {
        Resources.Register(BodyMaterialPath(plan), () => new Material(ShaderKind.Lit, plan.Key + " Body"));
        for (int m = 1; m <= GameDataLayout.PaintCount(plan.Car); m++)
        {
            int paint = m;
            Resources.Register(CarTex + GameDataLayout.PaintKey(plan.Car, paint), () => PaintTexture(plan, paint));
        }
        foreach (var lamp in plan.LampObjects)
            Resources.Register(MeshPath(plan, lamp.Name), () => LampShapes.Lenses(lamp.Lenses, lamp.Origin, plan.Key + " " + lamp.Name));
        if (plan is BusPlan bus)
        {
            Resources.Register(SignMaterialPath(plan), () => new Material(ShaderKind.Unlit, plan.Key + " Sign")
            {
                MainTexture = SignPainter.Paint(bus.Sign, plan.Key + " Sign"),
            });
            Mesh(plan, Parts.Body, () => BusShapes.Body(bus));
            Mesh(plan, Parts.Trim, () => BusShapes.Trim(bus));
            Mesh(plan, Parts.Glass, () => BusShapes.Glass(bus));
            Mesh(plan, Parts.Interior, () => BusShapes.Interior(bus));
            Mesh(plan, Parts.DoorLeaf, () => BusShapes.DoorLeaf(bus));
            Mesh(plan, Parts.Sign, () => BusShapes.Sign(bus));
            Mesh(plan, Parts.Board, () => BusShapes.Board(bus));
            Mesh(plan, Parts.Holder, () => BusShapes.Holder(bus));
            Mesh(plan, Parts.Rail, () => BusShapes.Rail(bus));
        }
        else if (plan is BikePlan bike)
        {
            Mesh(plan, Parts.Body, () => BikeShapes.Body(bike));
            Mesh(plan, Parts.Frame, () => BikeShapes.Frame(bike));
            Mesh(plan, Parts.Steering, () => BikeShapes.Steering(bike));
            Mesh(plan, Parts.Fender, () => BikeShapes.Fender(bike));
            if (bike.IsFaired) Mesh(plan, Parts.Glass, () => BikeShapes.Screen(bike));
        }
    }

    static void Mesh(VehiclePlan plan, string part, Func<Mesh> build) => Resources.Register(MeshPath(plan, part), build);

    /// <summary>A paint's texture in the colour its item record gives; grey, and logged, when the record is missing.</summary>
    static Texture2D PaintTexture(VehiclePlan plan, int m)
    {
        string key = GameDataLayout.PaintKey(plan.Car, m);
        var color = GameDataExtensions.TryGetCustom<ItemData>(key)?.paintcolor;
        if (color is null) Log.Warning($"The paint {key} has no record; its livery is painted grey");
        return LiveryPainter.Paint(plan, LiveryPainter.DesignOf(m), color ?? Color.Gray, key);
    }

    static readonly Dictionary<LampColor, (string Off, string On)> LampColors = new()
    {
        [LampColor.White] = ("#D9D7CF", "#FFF6DC"),
        [LampColor.Red] = ("#6E1612", "#FF3A2E"),
        [LampColor.Amber] = ("#8A5712", "#FFB02E"),
        [LampColor.Blue] = ("#1A2D73", "#3C7BFF"),
    };

    /// <summary>A lamp's lens material: the lit one glows with its colour, the unlit one is the dark lens.</summary>
    static Material LampMaterial(LampColor color, bool lit)
    {
        var (off, on) = LampColors[color];
        var material = new Material(ShaderKind.Lit, $"Lamp {color}{(lit ? " Lit" : "")}") { Color = Color.FromHex(lit ? on : off) };
        if (lit) material.SetColor(Material.EmissionColorProperty, Color.FromHex(on));
        return material;
    }
}
