using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Characters;

/// <summary>Writes the motorbike passengers ("People/Passenger0".."2": walks, greeting, shared skins) and the bus-stop
/// dancers ("People/Crowd0".."2").</summary>
public sealed class PeopleTemplatesGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "people";

    /// <summary>A brisker walk than the component's default, close to the walk clip's stride.</summary>
    const float PassengerWalkSpeed = 0.8f;

    /// <summary>Fast enough to follow a get-on path's corners without walking sideways.</summary>
    const float PassengerTurnSpeed = 240f;

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        foreach (var cast in HumanoidAssets.Passengers) w.WriteAsset(PathOf(cast) + ".json", TemplateWriter.Write(Passenger(cast)));
        foreach (var cast in HumanoidAssets.Crowd) w.WriteAsset(PathOf(cast) + ".json", TemplateWriter.Write(Dancer(cast)));
    }

    /// <summary>Where a figure's template is written.</summary>
    public static string PathOf(HumanoidCast cast) => ResourcePaths.Folders.People + cast.Key;

    static SceneObject Passenger(HumanoidCast cast)
    {
        var animator = HumanoidBuilder.Build(cast, detached: true, ragdoll: false);
        var root = animator.SceneObject;
        var goals = root.AddComponent<AnimatorIKControl>();
        goals.animator = animator;
        var walker = root.AddComponent<MotorPassagerAnimator>();
        walker.passagerIkAnimator = goals;
        walker.moveSpeed = PassengerWalkSpeed;
        walker.moveRotationLerpSpeed = PassengerTurnSpeed;
        walker.groundLayerMask = 1 << Layers.Default | 1 << GameLayers.Ground;
        var greeting = root.AddComponent<PassagerSoundEffectTrigger>();
        greeting.motorPassager = walker;
        greeting.targetAnimator = animator;
        var skins = root.AddComponent<RandomPeople>();
        skins.mat = HumanoidAssets.Material(cast);
        skins.sps = [.. cast.Skins.Select(path => Resources.Load<Texture2D>(path)!)];
        return root;
    }

    static SceneObject Dancer(HumanoidCast cast)
    {
        var animator = HumanoidBuilder.Build(cast, detached: true, ragdoll: false);
        animator.SceneObject.AddComponent<DancePeople>();
        return animator.SceneObject;
    }
}
