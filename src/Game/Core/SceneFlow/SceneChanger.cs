using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// Dresses the level scene for the chosen map: publishes the map's skin index for the road tiles and vehicle parts,
/// and switches on the prepared skin named like the map (or like the live world), copying its textures into the
/// materials the scene's objects use; without prepared skins it loads the map record's five textures instead.
/// </summary>
/// <remarks>The dressed materials are the shared ones, so whatever is built with them later (a town that wakes after
/// this, props laid out at run time) is dressed too; their own textures and colours are put back when this goes with
/// its scene, so the next scene starts from them. When a world goes live or is dropped while the scene runs, the
/// scene is dressed again for it.</remarks>
public sealed class SceneChanger : Behaviour
{
    /// <summary>The map used when the chosen one has no record.</summary>
    public const string FallbackMap = "scene1";

    /// <summary>The five shared materials of the older form.</summary>
    public Material? road, cliff, two, ground, bottom;

    /// <summary>The skin wanted: the map's scene name, or the live world's type name.</summary>
    public string targetSceneName = "";

    /// <summary>The chosen map's record.</summary>
    [NonSerialized] public SceneData? data;

    /// <summary>The prepared skins; entry 0 holds the materials the scene's objects use.</summary>
    public SceneMaterials[] usedmaterials = [];

    static readonly PerWorld<int> skinIndex = new(0);

    readonly List<(Material Material, Texture? Texture, Color Color)> own = [];
    CitySceneCheck? dressedFor;

    /// <summary>The chosen map's skin index (0 to 3), read by road tiles, vehicle skins and wheel dust.</summary>
    public static int index { get => skinIndex.Value; set => skinIndex.Value = value; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        KeepOwnLooks();
        ReloadSceneData();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (CitySceneCheck.instance != dressedFor) ReloadSceneData();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        foreach (var (material, texture, color) in own)
        {
            material.MainTexture = texture;
            material.Color = color;
        }
        own.Clear();
    }

    /// <summary>Reads the chosen map's record, publishes its skin index and dresses the scene.</summary>
    public void ReloadSceneData()
    {
        var key = Main.Sington().GetUserData().nowScene;
        if (!GameDataExtensions.TryGetCustom(key, out SceneData record) || record.IsNullOrEmpty())
        {
            Log.Error($"The chosen map \"{key}\" has no record; the level is dressed as {FallbackMap}", this);
            GameDataExtensions.TryGetCustom(FallbackMap, out record);
        }
        data = record;
        index = record.itemSkin;
        targetSceneName = record.sceneName;
        FreashScene();
    }

    /// <summary>Switches on the skin wanted (the live world's when there is one) and copies its textures into entry 0.</summary>
    public void FreashScene()
    {
        var world = dressedFor = CitySceneCheck.instance;
        if (world is not null) targetSceneName = world.sceneType.ToString();
        if (usedmaterials.Length > 0)
        {
            foreach (var skin in usedmaterials)
            {
                bool match = skin.sceneNameKey == targetSceneName;
                skin.SetState(match);
                if (match && (world is null || !World.Current.IsPlaying)) usedmaterials[0].SetMainTexture(skin);
            }
            return;
        }
        if (data is null) return;
        SetTexture(road, data.roadTexture);
        SetTexture(cliff, data.cliffTexture);
        SetTexture(two, data.twoTexture);
        SetTexture(ground, data.groundTexture);
        SetTexture(bottom, data.bottomTexture);
    }

    /// <summary>Captures the active scene's light into the skin wanted (design time).</summary>
    public void GetSkinIDSceneData()
    {
        var skin = usedmaterials.FirstOrDefault(s => s.sceneNameKey == targetSceneName);
        if (skin is null) Log.Error("Error Skin ID", this);
        else skin.GetRenderSettingsFromCurrentScene();
    }

    void SetTexture(Material? material, string path)
    {
        if (material is null) return;
        if (Resources.Load<Texture>(path) is { } texture) material.MainTexture = texture;
        else Log.Warning($"No map texture at \"{path}\"; {material.Name} keeps its own", this);
    }

    // The shared materials outlive the scene: what they look like before the skin dresses them is kept, to be put back.
    void KeepOwnLooks()
    {
        var slots = usedmaterials.Length > 0 ? usedmaterials[0].Slots() : [];
        foreach (var m in slots.Concat(new[] { road, cliff, two, ground, bottom }.OfType<Material>()).Distinct())
            own.Add((m, m.MainTexture, m.Color));
    }
}
