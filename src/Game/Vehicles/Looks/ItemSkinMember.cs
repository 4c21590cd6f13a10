using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Vehicles;

/// <summary>One map skin's models in a skin set: the models a placeholder may become, and how often it gets one at all.</summary>
[Serializable]
public sealed class ItemSkinMember
{
    /// <summary>The skin's name.</summary>
    public string skinName = "";
    /// <summary>The models to pick from.</summary>
    public SceneObject[] skinList = [];
    /// <summary>The chance, 0..1, that a placeholder gets a model.</summary>
    public float density = 1f;

    /// <summary>One of the models, each as likely; null when there are none.</summary>
    public SceneObject? GetNewItem() => skinList.Length == 0 ? null : skinList[Rng.Shared.Range(0, skinList.Length)];
}
