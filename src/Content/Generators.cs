namespace Parkway.Content;

/// <summary>Every content generator, in the order they run. Register a new one here.</summary>
public static class Generators
{
    /// <summary>The registered generators.</summary>
    public static IReadOnlyList<IContentGenerator> All { get; } =
    [
        new GameData.GameDataGenerator(),
        new Demo.EngineDemoGenerator(),
        new Services.ServiceTemplatesGenerator(),
        new SceneFlow.SceneFlowTemplatesGenerator(),
        new Menus.MenuTemplatesGenerator(),
        new Worlds.Navigation.RouteTemplatesGenerator(),
        new Traffic.TrafficGenerator(),
        new Worlds.CityTemplateGenerator(),
        new Worlds.Farm.FarmTemplateGenerator(),
        new Worlds.SkinsTemplateGenerator(),
        new Worlds.Navigation.RouteDemoGenerator(),
        new SceneFlow.SceneFlowScenesGenerator(),
        new Menus.MenuScenesGenerator(),
        new UI.WidgetsGenerator(),
        new Vehicles.ControlsTemplatesGenerator(),
        new UI.MiniMapTemplatesGenerator(),
        new Vehicles.CameraTemplatesGenerator(),
        new Vehicles.VehicleTemplatesGenerator(),
        new Characters.CharacterAnimationGenerator(),
        new Characters.PeopleTemplatesGenerator(),
        new Tiles.TileKitGenerator(),
        new Level.PassengerPointsGenerator(),
        new Levels.LevelTemplatesGenerator(),
        new Level.LevelSceneGenerator(),
        new Levels.SaveMeTemplatesGenerator(),
    ];
}
