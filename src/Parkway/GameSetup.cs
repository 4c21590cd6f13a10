using Parkway.Engine;
using Parkway.Game.Core.SceneFlow;

namespace Parkway;

/// <summary>What the program registers with the engine before the first frame: types, scenes and content sources.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on: the splash, build index 0.</summary>
    public static string FirstScene => SceneNames.BuildList[0];

    /// <summary>Registers the game with the current world.</summary>
    /// <remarks>Scenes outside the build list (the engine demo, the physics sandbox, the showcases) still open by name with --scene.</remarks>
    public static void Configure()
    {
        TypeRegistry.Register(typeof(GameSetup).Assembly);
        TypeRegistry.Register(typeof(Parkway.Game.Core.Main).Assembly);
        Parkway.Game.Core.Data.GameDataExtensions.InitGameDataStore();
        Templates.UseSceneFiles();
        Parkway.Game.Tools.Sandbox.PhysicsSandbox.Register();
        Parkway.Engine.Audio.Synth.StandardSoundBank.Register();
        Parkway.Game.Vehicles.SoundSetting.Install();
        Scenes.SetBuildList([.. SceneNames.BuildList]);
    }
}
