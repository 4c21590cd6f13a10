using Parkway.Engine;

namespace Parkway;

/// <summary>What the program does in a fresh world before its first frame, whichever host runs it: the game and the
/// showcases registered and the first scene asked for. End-to-end tests start the game through it on their own host.</summary>
public static class GameStart
{
    /// <summary>Registers everything and asks for <paramref name="scene"/>, or the first scene of the build list when null;
    /// the host's next frame opens it.</summary>
    public static void Begin(string? scene = null)
    {
        GameSetup.Configure();
        Scenes.Load(scene ?? GameSetup.FirstScene);
    }
}
