using Parkway.Engine;

namespace Parkway;

/// <summary>What the program registers with the engine before the first frame: types, scenes and content sources.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on.</summary>
    public const string FirstScene = "EngineDemo";

    /// <summary>Registers the game with the current world.</summary>
    public static void Configure()
    {
        TypeRegistry.Register(typeof(GameSetup).Assembly);
        TypeRegistry.Register(typeof(Parkway.Game.Core.Main).Assembly);
        Parkway.Game.Core.Data.GameDataExtensions.InitGameDataStore();
        Templates.UseSceneFiles();
        Parkway.Game.Tools.Sandbox.PhysicsSandbox.Register();
        Scenes.SetBuildList(FirstScene);
    }
}
