using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// One prepared skin of the level scene: its materials, the sun, terrain and objects shown only with it, and its sky,
/// fog and ambient light. The sky is drawn from the <see cref="skybox"/> material's colours "_SkyColor", "_HorizonColor"
/// and "_GroundColor" and its sun disc size "_SunSize" by the engine's sky.
/// </summary>
[Serializable]
public sealed class SceneMaterials
{
    /// <summary>The skin's name, matched against the wanted skin.</summary>
    public string sceneNameKey = "";
    public Material? road;
    public Material? roadTwoSide;
    public Material? ground;
    public Material?[] cliffs = [];
    public Material?[] trees = [];
    public Material? wheelDust;
    /// <summary>The sky's colours.</summary>
    public Material? skybox;
    /// <summary>The sun, shown only with this skin.</summary>
    public Light? sunDirectionLight;
    /// <summary>The terrain, shown only with this skin.</summary>
    public SceneObject? terrain;
    /// <summary>Objects shown only with this skin.</summary>
    public List<SceneObject> items = [];
    public AmbientMode ambientMode = AmbientMode.Trilight;
    public Color ambientSkyColor = new(0.5f, 0.5f, 0.5f);
    public Color ambientEquatorColor = new(0.5f, 0.5f, 0.5f);
    public Color ambientGroundColor = new(0.5f, 0.5f, 0.5f);
    public float ambientIntensity = 1f;
    /// <summary>Whether the skin has fog (haze, mist).</summary>
    public bool fog;
    public Color fogColor = new(0.72f, 0.8f, 0.88f);
    public FogMode fogMode = FogMode.Linear;
    public float fogDensity = 0.01f;
    public float fogStartDistance = 30f;
    public float fogEndDistance = 300f;

    /// <summary>The material colours the sky is read from.</summary>
    public const string SkyColorProperty = "_SkyColor", HorizonColorProperty = "_HorizonColor", GroundColorProperty = "_GroundColor";

    /// <summary>The sky material's sun disc size (angular, 0 for none).</summary>
    public const string SunSizeProperty = "_SunSize";

    /// <summary>Shows this skin's sun, terrain and items exactly when <paramref name="flag"/>; when shown, its sky and light apply.</summary>
    public void SetState(bool flag)
    {
        SceneLoading.SetActive(sunDirectionLight, flag);
        SceneLoading.SetActive(terrain, flag);
        foreach (var item in items) SceneLoading.SetActive(item, flag);
        if (flag) ApplyRenderSettingsToCurrentScene();
    }

    /// <summary>Copies the textures (and colours) of <paramref name="source"/>'s materials into this skin's; the sky becomes the source's.</summary>
    public void SetMainTexture(SceneMaterials source)
    {
        SetMainTexture(road, source.road);
        SetMainTexture(roadTwoSide, source.roadTwoSide);
        SetMainTexture(ground, source.ground);
        SetMainTexture(wheelDust, source.wheelDust);
        for (int i = 0; i < Math.Min(cliffs.Length, source.cliffs.Length); i++) SetMainTexture(cliffs[i], source.cliffs[i]);
        for (int i = 0; i < Math.Min(trees.Length, source.trees.Length); i++) SetMainTexture(trees[i], source.trees[i]);
        skybox = source.skybox;
        ApplySky(RenderSettings.Active);
    }

    /// <summary>Copies the source's main texture and colour into the slot; nothing when either is missing.</summary>
    public static void SetMainTexture(Material? slot, Material? source)
    {
        if (slot is null || source is null) return;
        slot.MainTexture = source.MainTexture;
        if (slot.HasProperty(Material.ColorProperty)) slot.Color = source.Color;
    }

    /// <summary>Gives the active scene this skin's sky, sun, fog and ambient light.</summary>
    public void ApplyRenderSettingsToCurrentScene()
    {
        var settings = RenderSettings.Active;
        ApplySky(settings);
        settings.Sun = sunDirectionLight.IsAlive() ? sunDirectionLight : null;
        settings.AmbientMode = ambientMode;
        settings.AmbientSkyColor = ambientSkyColor;
        settings.AmbientEquatorColor = ambientEquatorColor;
        settings.AmbientGroundColor = ambientGroundColor;
        settings.AmbientIntensity = ambientIntensity;
        settings.Fog = fog;
        settings.FogColor = fogColor;
        settings.FogMode = fogMode;
        settings.FogDensity = fogDensity;
        settings.FogStartDistance = fogStartDistance;
        settings.FogEndDistance = fogEndDistance;
    }

    /// <summary>Takes the active scene's ambient light and fog into this skin (a design-time capture).</summary>
    public void GetRenderSettingsFromCurrentScene()
    {
        var settings = RenderSettings.Active;
        ambientMode = settings.AmbientMode;
        ambientSkyColor = settings.AmbientSkyColor;
        ambientEquatorColor = settings.AmbientEquatorColor;
        ambientGroundColor = settings.AmbientGroundColor;
        ambientIntensity = settings.AmbientIntensity;
        fog = settings.Fog;
        fogColor = settings.FogColor;
        fogMode = settings.FogMode;
        fogDensity = settings.FogDensity;
        fogStartDistance = settings.FogStartDistance;
        fogEndDistance = settings.FogEndDistance;
    }

    void ApplySky(RenderSettings settings)
    {
        if (skybox is null) return;
        settings.SkyTopColor = skybox.GetColor(SkyColorProperty);
        settings.SkyHorizonColor = skybox.GetColor(HorizonColorProperty);
        settings.SkyBottomColor = skybox.GetColor(GroundColorProperty);
        if (skybox.HasProperty(SunSizeProperty)) settings.SunSize = skybox.GetFloat(SunSizeProperty);
    }

    /// <summary>Every material slot of the skin, cliffs and trees included; empty slots are left out.</summary>
    public IEnumerable<Material> Slots()
    {
        foreach (var m in new[] { road, roadTwoSide, ground, wheelDust }.Concat(cliffs).Concat(trees))
            if (m is not null) yield return m;
    }
}
