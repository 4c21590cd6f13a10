/*
 * Checks how SceneChanger dresses a level in the skin of the chosen map or of a live
 * CitySceneCheck world. The constructor sets up a tile with a shared road material, and Level
 * builds a changer around that material and the skins under test. Each test then compares which
 * terrain is active and what the shared material shows. The material is changed in place, so every
 * renderer using it follows, and it returns to its own look when the level goes.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Tests.Core.SceneFlow;

public sealed class SceneChangerTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    readonly Material sharedRoad = new(ShaderKind.Lit, "Road");
    readonly Texture2D plainRoad = new(2, 2) { Name = "plain" };
    readonly MeshRenderer roadTile;

    public SceneChangerTests()
    {
        sharedRoad.MainTexture = plainRoad;
        roadTile = new SceneObject("RoadTile").AddComponent<MeshRenderer>();
        roadTile.SharedMaterial = sharedRoad;
    }

    /// <summary>
    /// Road and sky get the same colour, so one value can be checked on both. The terrain starts
    /// out active, which means a skin found switched off was switched off by the changer.
    /// </summary>
    static SceneMaterials Skin(string name, Texture texture, Color color)
    {
        var road = new Material(ShaderKind.Lit, name + " road") { MainTexture = texture, Color = color };
        var sky = new Material(ShaderKind.Unlit, name + " sky");
        sky.SetColor(SceneMaterials.SkyColorProperty, color);
        return new SceneMaterials { sceneNameKey = name, road = road, skybox = sky, terrain = new SceneObject(name + " terrain"), ambientIntensity = 0.8f };
    }

    SceneChanger Level(string map, params SceneMaterials[] skins)
    {
        Main.Sington().GetUserData().nowScene = map;
        var obj = new SceneObject("Level");
        // Inactive while the component is added, so the changer does not wake until its materials
        // are filled in. The map is chosen even earlier for the same reason.
        obj.SetActive(false);
        var changer = obj.AddComponent<SceneChanger>();
        // The first entry carries the shared material that gets dressed; the skins to choose from
        // follow it.
        changer.usedmaterials = [new SceneMaterials { road = sharedRoad }, .. skins];
        obj.SetActive(true);
        return changer;
    }

    readonly Texture2D canyon = new(2, 2) { Name = "canyon" };
    readonly Texture2D farm = new(2, 2) { Name = "farm" };

    /// <summary>
    /// Builds new materials and terrains on each read, so a test keeps one result in a local to
    /// inspect the same objects it gave the changer.
    /// </summary>
    SceneMaterials[] Skins => [Skin("scene1", plainRoad, Color.White), Skin("scene2", canyon, Color.FromHex("#D08040")), Skin("FarmWorld", farm, Color.FromHex("#60A040"))];

    [Fact]
    public void The_chosen_maps_skin_is_switched_on_and_dresses_the_shared_materials_until_the_level_goes()
    {
        var skins = Skins;
        var changer = Level("scene2", skins);
        // Created after the changer woke, yet dressed as well, because it uses the same material
        // object.
        var builtLater = new SceneObject("Built later").AddComponent<MeshRenderer>();
        builtLater.SharedMaterial = sharedRoad;
        // Counts the maps from zero, so scene2 gives 1.
        Assert.Equal(1, SceneChanger.index);
        Assert.Equal("scene2", changer.targetSceneName);
        Assert.Equal([false, true, false], skins.Select(s => s.terrain!.ActiveSelf));
        foreach (var dressed in new[] { roadTile.SharedMaterial!, builtLater.SharedMaterial! })
        {
            Assert.Same(sharedRoad, dressed);
            Assert.Same(canyon, dressed.MainTexture);
            Assert.Equal(Color.FromHex("#D08040"), dressed.Color);
        }
        Assert.Equal(Color.FromHex("#D08040"), RenderSettings.Active.SkyTopColor);
        Assert.Equal(0.8f, RenderSettings.Active.AmbientIntensity);

        EngineObject.Destroy(changer.SceneObject);
        // Destroy takes effect during the step, and only then are the road's own texture and
        // colour back.
        game.Step();
        Assert.Same(plainRoad, sharedRoad.MainTexture);
        Assert.Equal(Color.White, sharedRoad.Color);
    }

    [Fact]
    public void A_world_that_goes_live_while_the_level_runs_gets_its_own_skin()
    {
        var skins = Skins;
        var changer = Level("scene2", skins);
        Assert.Equal([false, true, false], skins.Select(s => s.terrain!.ActiveSelf));
        new SceneObject("FarmWorld").AddComponent<CitySceneCheck>();
        game.Step(2);
        Assert.Equal("FarmWorld", changer.targetSceneName);
        Assert.Equal([false, false, true], skins.Select(s => s.terrain!.ActiveSelf));
    }

    [Fact]
    public void With_the_farm_world_live_its_own_skin_shows_and_no_textures_are_copied()
    {
        var world = new SceneObject("FarmWorld").AddComponent<CitySceneCheck>();
        // Lets the world go live before the level is built, unlike the test above, where it
        // arrives later.
        game.Host.Step();
        var skins = Skins;
        var changer = Level("scene2", skins);
        Assert.Same(world, CitySceneCheck.instance);
        Assert.Equal("FarmWorld", changer.targetSceneName);
        // The index still stands for the chosen map scene2, although the skin shown is that of
        // FarmWorld.
        Assert.Equal(1, SceneChanger.index);
        Assert.Equal([false, false, true], skins.Select(s => s.terrain!.ActiveSelf));
        Assert.Same(plainRoad, roadTile.SharedMaterial!.MainTexture);
    }

    [Theory]
    [InlineData("scene3", "scene3")]
    [InlineData("no such map", "scene1")]
    public void A_map_without_a_skin_switches_every_skin_off_and_a_missing_map_falls_back_to_the_first(string map, string dressedAs)
    {
        // Drops the scene1 skin and leaves scene2 and FarmWorld, so neither row's map finds a
        // match.
        var skins = Skins[1..];
        var changer = Level(map, skins);
        Assert.Equal(dressedAs, changer.targetSceneName);
        // The index follows the map and not the skins: scene3 gives 2 without a skin, and the
        // unknown map falls back to scene1 and gives 0.
        Assert.Equal(dressedAs == "scene1" ? 0 : 2, SceneChanger.index);
        Assert.All(skins, s => Assert.False(s.terrain!.ActiveSelf));
        Assert.Same(plainRoad, roadTile.SharedMaterial!.MainTexture);
        // Only a map without a record is an error; one that merely lacks a skin logs no such line.
        Assert.Equal(map == "no such map", game.Lines(LogLevel.Error).Any(l => l.StartsWith("The chosen map \"no such map\" has no record")));
    }
}
