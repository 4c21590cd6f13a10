/*
 * Writes one SceneData record per map, joining its row in Maps with keys and texture paths built
 * from its 1-based number. RuleRecords reads the same rows for the name, prices and unlock way of
 * the map's unlock rule, so an edit to Maps reaches both schemas. The order of the rows is the
 * order of the maps.
 */
using Parkway.Game.Core.Data;
using static Parkway.Game.Core.Data.GameDataLayout;

namespace Parkway.Content.GameData;

/// <summary>The four maps; each plays one of the large last off-road levels in free ride.</summary>
static class MapRecords
{
    public sealed record Plan(string Name, string Info, int Coins, int Gold, string UnlockWay);

    public static readonly IReadOnlyList<Plan> Maps =
    [
        new("Green Valley", "A leafy town of lawns and parks among green hills: the place to learn the ropes.", 0, 0, nameof(UnlockTypeDataKeys.None)),
        new("Desert Canyon", "A desert town of sand and palms under sandstone cliffs, its streets shimmering in the haze.", 8000, 40, nameof(UnlockTypeDataKeys.CoinAndWatchAd)),
        new("Snow Ridge", "A snowbound town among pines and icy cliffs, in fog and a low winter sun: every corner needs a careful hand.", 15000, 80, nameof(UnlockTypeDataKeys.GoldAndCoin)),
        new("Autumn Harbour", "A harbour town in autumn colours above the sea, with boats and cranes along its quay.", 25000, 120, nameof(UnlockTypeDataKeys.GoldAndWatchAd)),
    ];

    public static void Add(GameDataTable table)
    {
        // Maps needs at least MapCount rows, or the index map - 1 throws.
        for (int map = 1; map <= MapCount; map++)
        {
            string tex = $"SceneTex/{SceneKey(map)}_";
            // FreeModelevel gives the maps the last MapCount off-road levels in order: with four
            // maps, map 1 gets OffRoadLevelCount - 3 and map 4 gets OffRoadLevelCount. itemSkin
            // counts from zero, so map 1 has skin 0.
            table.Add(RecordSchemas.SceneData, SceneKey(map))
                .Set("isunlock", map == 1).Set("itemSkin", map - 1).Set("FreeModelevel", OffRoadLevelCount - MapCount + map).Set("light", 1)
                .Set("sceneName", SceneKey(map)).Set("viewImage", "Maps/" + SceneKey(map))
                .Set("roadTexture", tex + "road").Set("cliffTexture", tex + "cliff").Set("groundTexture", tex + "ground")
                .Set("twoTexture", tex + "two").Set("bottomTexture", tex + "bottom").Set("dustTexture", "")
                .Set("info", Maps[map - 1].Info).Set("sceneShowName", "MAP " + map).Set("unLockItem", SceneUnlockKey(map));
        }
    }
}
