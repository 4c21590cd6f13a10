using Parkway.Engine;
using Parkway.Engine.GameData;
using Parkway.Engine.Templating;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Tools.Sandbox;
using Parkway.Game.Tools.WorldTour;
using Parkway.Showcases;

namespace Parkway;

/// <summary>What the program registers with the engine before the first frame: types, scenes and content sources.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens on: the splash, build index 0.</summary>
    public static string FirstScene => SceneNames.BuildList[0];

    /// <summary>Registers the game with the current world.</summary>
    /// <remarks>Scenes outside the build list (the engine demo, the physics sandbox, the world tour, the showcases) still open by name with --scene.</remarks>
    public static void Configure()
    {
        TypeRegistry.Register(typeof(GameSetup).Assembly);
        TypeRegistry.Register(typeof(Parkway.Game.Core.Main).Assembly);
        GameDataExtensions.InitGameDataStore();
        if (GameDataExtensions.IsGameDataReady) GameDataValidator.CheckAtStartUp(GameData.Store);
        Templates.UseSceneFiles();
        PhysicsSandbox.Register();
        WorldTour.Register();
        Showcase.RegisterAll();
        FreeDrive.FreeDriveScene.Register();
        Parkway.Engine.Audio.Synth.StandardSoundBank.Register();
        Parkway.Game.Vehicles.SoundSetting.Install();
        Scenes.SetBuildList([.. SceneNames.BuildList]);
    }

    /// <summary>True when --scene can open that scene: a scene file under the content root, the physics sandbox, the
    /// world tour, the free drive or a showcase. It needs no world, so the command line is checked before anything starts.</summary>
    public static bool HasScene(string name) =>
        name is PhysicsSandbox.SceneName or WorldTour.SceneName || name == FreeDrive.FreeDriveScene.SceneName
        || Showcase.All.Any(s => s.Name == name) || new SceneFileSource().Has(name);
}
