using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Worlds;

/// <summary>What the land round a town looks like beyond its cliffs.</summary>
public enum SkinTerrainStyle
{
    /// <summary>No land of the skin's own (a world that brings its own).</summary>
    None = 0,
    /// <summary>Rolling green hills.</summary>
    Hills = 1,
    /// <summary>Flat sand with stepped sandstone mesas.</summary>
    Mesas = 2,
    /// <summary>High snowy mountains.</summary>
    Mountains = 3,
    /// <summary>Autumn hills inland and the sea beyond the southern cliffs.</summary>
    Coast = 4,
}

/// <summary>
/// The look of one map skin: the palettes its surface textures are drawn in, its sky, sun, ambient light and fog, and
/// the land beyond the town. The textures and materials are drawn from it at run time; the content tool writes the
/// light, sky and land values into the level scene's skins.
/// </summary>
public sealed record SkinLook(string Name)
{
    /// <summary>The template of the level scene's skins: the scene changer with every skin's sun, land and items.</summary>
    public const string TemplatePath = "World/Skins";

    /// <summary>Asphalt, dark and light grain.</summary>
    public Color AsphaltDark { get; init; } = Color.FromHex("#3C3F44");
    public Color AsphaltLight { get; init; } = Color.FromHex("#4B4E53");
    /// <summary>Flecks on the asphalt and the ground (sand, grit, leaves); none when empty.</summary>
    public Color[] Flecks { get; init; } = [];
    /// <summary>Share of texels that carry a fleck.</summary>
    public float FleckShare { get; init; }
    /// <summary>The town's open ground: lawn, sand, snow.</summary>
    public Color GroundDark { get; init; }
    public Color GroundLight { get; init; }
    /// <summary>The cliffs round the town.</summary>
    public Color RockDark { get; init; }
    public Color RockLight { get; init; }
    /// <summary>Bands across the rock (sandstone strata, ice streaks), 0 for none.</summary>
    public float RockBands { get; init; }
    public Color RockBand { get; init; }
    /// <summary>The land beyond the cliffs.</summary>
    public Color LandDark { get; init; }
    public Color LandLight { get; init; }
    /// <summary>Tints of the land by height and slope: low ground, high ground, steep faces.</summary>
    public Color LandLow { get; init; } = Color.White;
    public Color LandHigh { get; init; } = Color.White;
    public Color LandSteep { get; init; } = Color.White;
    /// <summary>Tints of the land's large patches (woods, meadows, autumn colours), blended by noise; none when empty.</summary>
    public Color[] LandPatches { get; init; } = [];

    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public Color SkyBottom { get; init; }
    public float SunSize { get; init; } = 0.04f;
    /// <summary>The sun's turn in degrees: its pitch is its height above the horizon (a town skin's; the farm world has its own sun).</summary>
    public Vector3 SunAngles { get; init; }
    public Color SunColor { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1f;
    public Color AmbientSky { get; init; }
    public Color AmbientEquator { get; init; }
    public Color AmbientGround { get; init; }
    public float AmbientIntensity { get; init; } = 1f;
    public bool Fog { get; init; } = true;
    public Color FogColor { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; }
    /// <summary>How the fog thickens: linear between start and end, or by its density.</summary>
    public FogMode FogMode { get; init; } = FogMode.Linear;
    public float FogDensity { get; init; } = 0.001f;

    public SkinTerrainStyle Terrain { get; init; }
    /// <summary>Height of the land's hills above the cliff tops.</summary>
    public float HillHeight { get; init; }

    /// <summary>True for the skins of the town's maps, whose textures dress the town.</summary>
    public bool DressesTown => Name != SceneNames.FarmWorld;

    /// <summary>The skins in the order of the level scene's list (after entry 0, the town's own materials).</summary>
    public static IReadOnlyList<SkinLook> All { get; } =
    [
        new("scene1")
        {
            GroundDark = Color.FromHex("#4E8538"), GroundLight = Color.FromHex("#6E9F4A"),
            RockDark = Color.FromHex("#6C6A5A"), RockLight = Color.FromHex("#948F7A"),
            LandDark = Color.FromHex("#4F8236"), LandLight = Color.FromHex("#6A9A44"),
            LandLow = Color.FromHex("#F0FFE8"), LandHigh = Color.FromHex("#B8D0A0"), LandSteep = Color.FromHex("#C0B8A0"),
            LandPatches = [Color.FromHex("#7FA070"), Color.White, Color.FromHex("#F4F8D8"), Color.FromHex("#90B080")],
            SkyTop = Color.FromHex("#3F7ACB"), SkyHorizon = Color.FromHex("#C4DCF0"), SkyBottom = Color.FromHex("#8C9C84"),
            SunAngles = new Vector3(48f, -35f, 0f), SunColor = new Color(1f, 0.96f, 0.88f), SunIntensity = 0.95f,
            AmbientSky = new Color(0.5f, 0.57f, 0.68f), AmbientEquator = new Color(0.42f, 0.45f, 0.46f), AmbientGround = new Color(0.3f, 0.31f, 0.24f),
            FogColor = Color.FromHex("#C4DCF0"), FogStart = 700f, FogEnd = 2800f,
            Terrain = SkinTerrainStyle.Hills, HillHeight = 110f,
        },
        new("scene2")
        {
            AsphaltDark = Color.FromHex("#575149"), AsphaltLight = Color.FromHex("#6A635A"),
            Flecks = [Color.FromHex("#C9A874"), Color.FromHex("#B89460")], FleckShare = 0.012f,
            GroundDark = Color.FromHex("#A8895C"), GroundLight = Color.FromHex("#B89A6C"),
            RockDark = Color.FromHex("#A65F35"), RockLight = Color.FromHex("#D08A52"), RockBands = 9f, RockBand = Color.FromHex("#E7B27A"),
            LandDark = Color.FromHex("#C28C55"), LandLight = Color.FromHex("#DDB07A"),
            LandLow = Color.FromHex("#F6E2C0"), LandHigh = Color.FromHex("#E09060"), LandSteep = Color.FromHex("#C0603A"),
            LandPatches = [Color.FromHex("#E8C8A0"), Color.White, Color.FromHex("#F0D8C0")],
            SkyTop = Color.FromHex("#6B9CCC"), SkyHorizon = Color.FromHex("#EADBC0"), SkyBottom = Color.FromHex("#C9A97F"), SunSize = 0.05f,
            SunAngles = new Vector3(60f, 20f, 0f), SunColor = new Color(1f, 0.93f, 0.8f), SunIntensity = 1f,
            AmbientSky = new Color(0.56f, 0.55f, 0.54f), AmbientEquator = new Color(0.54f, 0.47f, 0.38f), AmbientGround = new Color(0.46f, 0.37f, 0.27f),
            FogColor = Color.FromHex("#E4D3B5"), FogMode = FogMode.ExponentialSquared, FogDensity = 0.00055f,
            Terrain = SkinTerrainStyle.Mesas, HillHeight = 140f,
        },
        new("scene3")
        {
            AsphaltDark = Color.FromHex("#45484E"), AsphaltLight = Color.FromHex("#585C63"),
            Flecks = [Color.FromHex("#E8EEF4"), Color.FromHex("#C8D0D8")], FleckShare = 0.025f,
            GroundDark = Color.FromHex("#DCE4EE"), GroundLight = Color.FromHex("#F5F8FC"),
            RockDark = Color.FromHex("#6E7A88"), RockLight = Color.FromHex("#A4B2C0"), RockBands = 5f, RockBand = Color.FromHex("#E6EEF6"),
            LandDark = Color.FromHex("#D8E0EA"), LandLight = Color.FromHex("#F2F6FA"),
            LandLow = Color.White, LandHigh = Color.White, LandSteep = Color.FromHex("#7C8896"),
            LandPatches = [Color.FromHex("#7E8C86"), Color.White, Color.White, Color.FromHex("#A8B4B0")],
            SkyTop = Color.FromHex("#8598AE"), SkyHorizon = Color.FromHex("#D8DEE6"), SkyBottom = Color.FromHex("#C2CAD2"), SunSize = 0.05f,
            SunAngles = new Vector3(13f, -62f, 0f), SunColor = new Color(1f, 0.84f, 0.68f), SunIntensity = 0.9f,
            AmbientSky = new Color(0.62f, 0.68f, 0.77f), AmbientEquator = new Color(0.55f, 0.58f, 0.63f), AmbientGround = new Color(0.6f, 0.62f, 0.67f),
            FogColor = Color.FromHex("#CDD5DE"), FogMode = FogMode.ExponentialSquared, FogDensity = 0.0009f,
            Terrain = SkinTerrainStyle.Mountains, HillHeight = 340f,
        },
        new("scene4")
        {
            AsphaltDark = Color.FromHex("#333539"), AsphaltLight = Color.FromHex("#43464B"),
            Flecks = [Color.FromHex("#C2602A"), Color.FromHex("#D9A032"), Color.FromHex("#7C4A24")], FleckShare = 0.015f,
            GroundDark = Color.FromHex("#7F7D36"), GroundLight = Color.FromHex("#A39548"),
            RockDark = Color.FromHex("#5C5347"), RockLight = Color.FromHex("#7E7262"),
            LandDark = Color.FromHex("#D2C2A0"), LandLight = Color.FromHex("#E6DABC"),
            LandLow = Color.White, LandHigh = Color.FromHex("#E0C8B0"), LandSteep = Color.FromHex("#9A9080"),
            LandPatches = [Color.FromHex("#B8482A"), Color.FromHex("#E07A30"), Color.FromHex("#E8B848"), Color.FromHex("#8A8A48"), Color.FromHex("#A05A2A")],
            SkyTop = Color.FromHex("#587FB2"), SkyHorizon = Color.FromHex("#F0D3A8"), SkyBottom = Color.FromHex("#9A8A70"), SunSize = 0.05f,
            SunAngles = new Vector3(28f, 62f, 0f), SunColor = new Color(1f, 0.83f, 0.62f), SunIntensity = 1f,
            AmbientSky = new Color(0.55f, 0.56f, 0.62f), AmbientEquator = new Color(0.56f, 0.48f, 0.4f), AmbientGround = new Color(0.36f, 0.29f, 0.21f),
            FogColor = Color.FromHex("#E8D2B0"), FogMode = FogMode.ExponentialSquared, FogDensity = 0.0004f,
            Terrain = SkinTerrainStyle.Coast, HillHeight = 120f,
        },
        new(SceneNames.FarmWorld)
        {
            SkyTop = Color.FromHex("#4A88D4"), SkyHorizon = Color.FromHex("#CFE2F0"), SkyBottom = Color.FromHex("#90A080"),
            AmbientSky = new Color(0.52f, 0.58f, 0.68f), AmbientEquator = new Color(0.44f, 0.46f, 0.45f), AmbientGround = new Color(0.32f, 0.31f, 0.23f),
            FogColor = Color.FromHex("#CFE2F0"), FogStart = 600f, FogEnd = 2600f,
        },
    ];

    /// <summary>The skin of that name, or null.</summary>
    public static SkinLook? Named(string name) => All.FirstOrDefault(s => s.Name == name);
}
