using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Worlds;

/// <summary>
/// The materials of each map skin, registered under "World/Skins/&lt;skin&gt;/&lt;slot&gt;" for the level scene's
/// skin list: the road, the plain asphalt, the ground and the cliffs of a town skin wear its "SceneTex" textures (and
/// dress the town's own materials when the skin is chosen), the land beyond the cliffs wears its "_bottom" texture,
/// and every skin has a sky. Each is made the first time it is asked for.
/// </summary>
public static class SkinMaterials
{
    /// <summary>The slots.</summary>
    public const string Road = "Road", Asphalt = "Asphalt", Ground = "Ground", Cliff = "Cliff", Land = "Land", Sky = "Sky";

    /// <summary>The resource path of a skin's material.</summary>
    public static string PathOf(string skin, string slot) => $"World/Skins/{skin}/{slot}";

#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        SkinTextures.Register();
        foreach (var look in SkinLook.All)
        {
            Engine.Resources.Register(PathOf(look.Name, Sky), () => SkyOf(look));
            if (!look.DressesTown) continue;
            Textured(look, Road, SkinTextures.Road);
            Textured(look, Asphalt, SkinTextures.Two);
            Textured(look, Ground, SkinTextures.Ground);
            Textured(look, Cliff, SkinTextures.Cliff);
            Textured(look, Land, SkinTextures.Bottom);
        }
    }

    static void Textured(SkinLook look, string slot, string texture) =>
        Engine.Resources.Register(PathOf(look.Name, slot), () => new Material(ShaderKind.Lit, $"{look.Name} {slot}")
        {
            MainTexture = Engine.Resources.Load<Texture>(SkinTextures.PathOf(look.Name, texture)),
        });

    static Material SkyOf(SkinLook look)
    {
        var sky = new Material(ShaderKind.Unlit, $"{look.Name} sky");
        sky.SetColor(SceneMaterials.SkyColorProperty, look.SkyTop);
        sky.SetColor(SceneMaterials.HorizonColorProperty, look.SkyHorizon);
        sky.SetColor(SceneMaterials.GroundColorProperty, look.SkyBottom);
        sky.SetFloat(SceneMaterials.SunSizeProperty, look.SunSize);
        return sky;
    }
}
