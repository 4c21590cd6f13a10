/*
 * Builds six single-object templates and passes each through Write, which registers it and saves
 * it as JSON. Piece makes the meshes laid in the world and Image the sprites for the map, both
 * loading their art by path, so that art has to be available first. RouteServiceSetup loads the
 * results later and throws if one is missing.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Traffic;

namespace Parkway.Content.Worlds.Navigation;

/// <summary>Writes the route line's drawing templates: the glowing chevron strip and corner dot laid on the road (and
/// a higher pair for farm tracks), and the arrow and dot images of the map. The worlds' route services name them.</summary>
public sealed class RouteTemplatesGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "route templates";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        Write(w, ResourcePaths.Templates.RouteChevron, Piece("RouteChevron", RouteArt.ChevronMeshPath, RouteArt.GlowMaterialPath));
        Write(w, ResourcePaths.Templates.RouteDot, Piece("RouteDot", RouteArt.DotMeshPath, RouteArt.DotMaterialPath));
        // The track pair differs from the road pair only in its meshes; the materials are shared.
        Write(w, ResourcePaths.Templates.RouteChevronTrack, Piece("RouteChevronTrack", RouteArt.TrackChevronMeshPath, RouteArt.GlowMaterialPath));
        Write(w, ResourcePaths.Templates.RouteDotTrack, Piece("RouteDotTrack", RouteArt.TrackDotMeshPath, RouteArt.DotMaterialPath));
        // The arrow is as long as the itemUnit RouteServiceSetup gives the map, and its pivot at
        // the bottom centre makes it extend forward from where it is placed, while the dot is
        // centred on its spot.
        Write(w, ResourcePaths.Templates.RouteMapArrow, Image("RouteMapArrow", RouteArt.MapArrowPath, new Vector2(6f, RouteArt.ChevronLength), new Vector2(0.5f, 0f)));
        Write(w, ResourcePaths.Templates.RouteMapDot, Image("RouteMapDot", RouteArt.MapDotPath, new Vector2(7f, 7f), new Vector2(0.5f, 0.5f)));
    }

    static void Write(ContentWriter w, string path, SceneObject root)
    {
        // Registered under the path without its extension, which only the written asset carries.
        Resources.Register(path, root);
        w.WriteAsset(path + ".json", TemplateWriter.Write(root));
    }

    static SceneObject Piece(string name, string mesh, string material)
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<MeshFilter>().SharedMesh = Resources.Load<Mesh>(mesh);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Resources.Load<Material>(material);
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return root;
    }

    static SceneObject Image(string name, string sprite, Vector2 size, Vector2 pivot)
    {
        // Asking for a rect gives the object a RectTransform, which the cast below relies on.
        var root = SceneObject.CreateDetached(name, rect: true);
        var rect = (RectTransform)root.Transform;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        // Sits on the root itself, because RouteServiceSetup fetches it from there with
        // GetComponent.
        var image = root.AddComponent<Engine.UI.Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        image.Color = RouteArt.RouteColor;
        image.RaycastTarget = false;
        return root;
    }
}
