using Parkway.Engine;
using Parkway.Game.Animation;

namespace Parkway.Content.Characters;

/// <summary>Writes the people's clips ("Animation/Clips/Walk" ...) and controllers ("Animation/Rider" ...). The humanoid's
/// mesh, skins and materials are not files: the game builds them by code when first loaded (<see cref="HumanoidAssets"/>).</summary>
public sealed class CharacterAnimationGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "character animation";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var clips = ClipLibrary.All();
        foreach (var (name, clip) in clips)
        {
            var path = AnimationPaths.ClipFolder + name;
            // Registered so that the controllers are written naming the clips by path.
            Resources.Register(path, clip);
            w.WriteAsset(path + ".json", DataAssets.Write(clip));
        }
        foreach (var (path, controller) in ControllerLibrary.All(clips))
            w.WriteAsset(path + ".json", DataAssets.Write(controller));
    }
}
