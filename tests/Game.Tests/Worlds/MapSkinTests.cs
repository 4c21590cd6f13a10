using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tests.Worlds;

/// <summary>The level scene's skins as the real scene files build them: each map dresses the town, and a live world
/// keeps the town asleep.</summary>
public sealed class MapSkinTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithSceneFiles());

    public void Dispose() => game.Dispose();

    static SceneChanger Changer => SceneObject.FindFirst<SceneChanger>() ?? throw new InvalidOperationException("no scene changer");

    static CityWorld Town => SceneObject.FindFirst<CityWorld>(includeInactive: true) ?? throw new InvalidOperationException("no town");

    // Only the wanted skin's sun, land and items are awake, and the scene wears its sky, fog, ambient and sun.
    static void AssertDressedAs(string skinName)
    {
        var look = SkinLook.Named(skinName)!;
        foreach (var skin in Changer.usedmaterials.Skip(1))
        {
            bool wanted = skin.sceneNameKey == skinName;
            if (skin.sunDirectionLight is { } sun) Assert.Equal(wanted, sun.SceneObject.ActiveSelf);
            Assert.All(skin.items, item => Assert.Equal(wanted, item.ActiveSelf));
            if (skin.terrain is { } land)
            {
                Assert.Equal(wanted, land.ActiveSelf);
                // A land that never woke was never built.
                Assert.Equal(wanted, land.GetComponent<Terrain>() is { TerrainData: not null });
            }
        }
        var s = RenderSettings.Active;
        Assert.Equal((look.SkyTop, look.SkyHorizon, look.SkyBottom, look.SunSize), (s.SkyTopColor, s.SkyHorizonColor, s.SkyBottomColor, s.SunSize));
        Assert.Equal((look.Fog, look.FogMode, look.FogColor, look.FogDensity), (s.Fog, s.FogMode, s.FogColor, s.FogDensity));
        Assert.Equal((look.AmbientSky, look.AmbientEquator, look.AmbientGround), (s.AmbientSkyColor, s.AmbientEquatorColor, s.AmbientGroundColor));
        // The farm world brings its own sun; a town skin's sun is its own.
        Assert.Same(Changer.usedmaterials.First(m => m.sceneNameKey == skinName).sunDirectionLight, s.Sun);
        Assert.Equal(look.DressesTown, s.Sun is not null);
    }

    [Theory]
    [InlineData("scene1", 0)]
    [InlineData("scene2", 1)]
    [InlineData("scene3", 2)]
    [InlineData("scene4", 3)]
    public void Every_map_dresses_the_town_in_its_own_skin_and_the_town_wakes_dressed(string map, int skinIndex)
    {
        Main.Sington().GetUserData().nowScene = map;
        game.Open(SceneNames.InGame);
        game.Step();

        Assert.Equal(skinIndex, SceneChanger.index);
        AssertDressedAs(map);
        var record = game.Record<SceneData>(map);
        foreach (var (material, texture) in new[] { (CityMaterials.Road, record.roadTexture), (CityMaterials.Asphalt, record.twoTexture),
                     (CityMaterials.Grass, record.groundTexture), (CityMaterials.Cliff, record.cliffTexture) })
            Assert.Same(Resources.Load<Texture>(texture), material.MainTexture);
        Assert.NotNull(Resources.Load<Texture>(record.bottomTexture));
        // The town woke after the skin was chosen, and its ground wears it.
        Assert.True(Town.BuiltTriangles > 0);
        var road = Town.GetComponentsInChildren<MeshRenderer>().First(r => r.SharedMaterial == CityMaterials.Road);
        Assert.Same(Resources.Load<Texture>(record.roadTexture), road.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void With_the_farm_world_live_the_town_never_wakes_and_wakes_once_the_world_is_dropped()
    {
        // The level rule asks for the current world's scene, so the farm must be the current world.
        ModeInfo.GetSington().IsOffRoad4x4World = false;
        CitySceneCheck.CheckScene(CitySceneCheck.SceneType.FarmWorld);
        game.Host.RunUntil(() => CitySceneCheck.instance is not null, 120);
        Main.Sington().GetUserData().nowScene = "scene3";
        game.Open(SceneNames.InGame);
        game.Step(2);

        AssertDressedAs(SceneNames.FarmWorld);
        Assert.False(Town.SceneObject.ActiveSelf);
        Assert.Equal(0, Town.BuiltTriangles);
        // One network: the farm's; the town's was never laid out.
        Assert.True(Assert.Single(SceneObject.FindAll<TrafficNavigation>()).SceneObject.Scene!.IsPersistent);
        Assert.Empty(Town.GetComponentsInChildren<TrafficCross>(includeInactive: true));
        Assert.NotSame(Resources.Load<Texture>("SceneTex/scene3_road"), CityMaterials.Road.MainTexture);

        CitySceneCheck.CheckScene(CitySceneCheck.SceneType.None);
        game.Step(2);
        Assert.True(Town.SceneObject.ActiveSelf);
        Assert.True(Town.BuiltTriangles > 0);
        Assert.False(Assert.Single(SceneObject.FindAll<TrafficNavigation>()).SceneObject.Scene!.IsPersistent);
        AssertDressedAs("scene3");
    }
}
