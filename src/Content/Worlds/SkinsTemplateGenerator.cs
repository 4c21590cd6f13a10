using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// Writes "World/Skins": the level scene's scene changer with its skins, entry 0 the town's own materials and then
/// "scene1".."scene4" and "FarmWorld", each with its materials, sky, ambient light and fog; and under the root an
/// object per skin holding its sun (the farm world brings its own), the land beyond the cliffs and an "Items" object
/// whose children are shown only with the skin. All of them are stored asleep: the changer wakes the chosen skin's.
/// </summary>
public sealed class SkinsTemplateGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "map skins";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var city = Templates.Load(CityWorld.TemplatePath)?.GetComponent<CityWorld>() ?? throw new InvalidOperationException("the city world must be written first");
        var root = Compose(city.plan.allowedArea);
        Resources.Register(SkinLook.TemplatePath, root);
        w.WriteAsset(SkinLook.TemplatePath + ".json", TemplateWriter.Write(root));
    }

    /// <summary>The skins' tree for a town whose cliffs ring <paramref name="town"/>; <paramref name="dress"/>, when
    /// given, puts each skin's own objects (palms, pines, a quay) under its "Items".</summary>
    public static SceneObject Compose(Rect town, Action<SkinLook, Transform>? dress = null)
    {
        var root = SceneObject.CreateDetached("Skins");
        var changer = root.AddComponent<SceneChanger>();
        var own = new SceneMaterials
        {
            road = CityMaterials.Road,
            roadTwoSide = CityMaterials.Asphalt,
            ground = CityMaterials.Grass,
            cliffs = [CityMaterials.Cliff],
        };
        changer.usedmaterials = [own, .. SkinLook.All.Select((look, i) => Skin(root.Transform, look, town, i + 1, dress))];
        return root;
    }

    static SceneMaterials Skin(Transform parent, SkinLook look, Rect town, int seed, Action<SkinLook, Transform>? dress)
    {
        var holder = Child(parent, look.Name, active: true);
        Light? light = null;
        if (look.DressesTown)
        {
            var sun = Child(holder.Transform, "Sun", active: false);
            sun.Transform.EulerAngles = look.SunAngles;
            light = sun.AddComponent<Light>();
            light.Color = look.SunColor;
            light.Intensity = look.SunIntensity;
        }
        var items = Child(holder.Transform, "Items", active: false);
        dress?.Invoke(look, items.Transform);
        var skin = new SceneMaterials
        {
            sceneNameKey = look.Name,
            skybox = Material(look.Name, SkinMaterials.Sky),
            sunDirectionLight = light,
            items = [items],
            ambientSkyColor = look.AmbientSky,
            ambientEquatorColor = look.AmbientEquator,
            ambientGroundColor = look.AmbientGround,
            ambientIntensity = look.AmbientIntensity,
            fog = look.Fog,
            fogColor = look.FogColor,
            fogStartDistance = look.FogStart,
            fogEndDistance = look.FogEnd,
            fogMode = look.FogMode,
            fogDensity = look.FogDensity,
        };
        if (look.DressesTown)
        {
            skin.road = Material(look.Name, SkinMaterials.Road);
            skin.roadTwoSide = Material(look.Name, SkinMaterials.Asphalt);
            skin.ground = Material(look.Name, SkinMaterials.Ground);
            skin.cliffs = [Material(look.Name, SkinMaterials.Cliff)];
        }
        if (look.Terrain != SkinTerrainStyle.None)
        {
            var land = Child(holder.Transform, "Land", active: false);
            var terrain = land.AddComponent<SkinTerrain>();
            terrain.style = look.Terrain;
            terrain.town = town;
            terrain.hillHeight = look.HillHeight;
            terrain.seed = seed;
            terrain.land = Material(look.Name, SkinMaterials.Land);
            (terrain.low, terrain.high, terrain.steep) = (look.LandLow, look.LandHigh, look.LandSteep);
            terrain.patches = look.LandPatches;
            skin.terrain = land;
        }
        return skin;
    }

    static Material Material(string skin, string slot) =>
        Resources.Load<Material>(SkinMaterials.PathOf(skin, slot)) ?? throw new InvalidOperationException($"no skin material {SkinMaterials.PathOf(skin, slot)}");

    static SceneObject Child(Transform parent, string name, bool active)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        obj.SetActive(active);
        return obj;
    }
}
