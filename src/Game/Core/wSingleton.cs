using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>
/// The base of a component that is one per scene: <see cref="Instance"/> is the first one in the loaded scenes, found on
/// first use and never made, and a second one destroys its own object when it is created. Nothing survives its scene.
/// </summary>
/// <typeparam name="T">The deriving component itself.</typeparam>
public abstract class wSingleton<T> : Behaviour where T : wSingleton<T>
{
    static readonly Singleton<T> single = new(typeof(T).Name, SingletonLifetime.Scene) { TemplatePath = null };

    /// <summary>The scene's instance: the one recorded while it lives, else the first found in the loaded scenes; null when there is none.</summary>
    public static T? Instance => single.Live ?? single.Find();

    /// <summary>Records this object as the instance unless another one lives, in which case this object is destroyed.</summary>
    /// <remarks>A class that adds to the creation step calls this first and stops when <see cref="IsDuplicate"/>.</remarks>
    protected override void OnCreate()
    {
        if (single.Claim((T)this)) return;
        IsDuplicate = true;
        Destroy(SceneObject);
    }

    /// <summary>True when this object found another instance in place and is on its way out.</summary>
    protected bool IsDuplicate { get; private set; }
}
