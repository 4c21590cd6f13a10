using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Vehicles;

/// <summary>
/// A placeholder that becomes a model of the current map skin: it loads the skin set "Skin/" + <see cref="type"/>, takes
/// the set's member for the skin index, and (by the member's density) puts one of its models in its own place before it
/// goes. In the garage it does so as it starts.
/// </summary>
public sealed class ItemSkin : Behaviour
{
    /// <summary>Folder of the skin sets.</summary>
    public const string SetFolder = ResourcePaths.Folders.Skin;

    /// <summary>The skin set, loaded from <see cref="SetFolder"/> + this.</summary>
    public string type = "Tree";
    /// <summary>On a skin set's template: the members by map skin index 0..3.</summary>
    public ItemSkinMember[] skinList = [];

    /// <summary>The last skin set loaded.</summary>
    public static ItemSkin? loadSkinItem;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (SceneObject.Scene?.Name == SceneNames.Garage) ChangeSkin(SceneChanger.index);
    }

    /// <summary>Replaces the placeholder by a model of the skin index, or by nothing when the member's density says so;
    /// the placeholder is destroyed either way. A skin set or member that is missing is logged and leaves the placeholder.</summary>
    public void ChangeSkin(int index)
    {
        loadSkinItem = Templates.Load(SetFolder + type)?.GetComponent<ItemSkin>();
        if (loadSkinItem is null || index < 0 || index >= loadSkinItem.skinList.Length)
        {
            Log.Error($"The skin set \"{SetFolder}{type}\" has no member for skin {index}", this);
            return;
        }
        var member = loadSkinItem.skinList[index];
        if (Rng.Shared.Value <= member.density && member.GetNewItem() is { } model)
        {
            var t = Transform;
            var made = Instantiate(model, t.Position, t.Rotation, t.Parent);
            made.Transform.LocalScale = t.LocalScale;
        }
        Destroy(SceneObject);
    }
}
