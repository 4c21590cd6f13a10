using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Vehicles;

/// <summary>Writes the player vehicles ("Bus/car1".."car8"), their showroom models ("ShowBus/"), the wheel models
/// ("CarTex/WheelK" and "_back") and the map skins' tree set ("Skin/Tree" with its trees).</summary>
public sealed class VehicleTemplatesGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "vehicles";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        for (int k = 1; k <= 6; k++)
            foreach (bool back in (bool[])[false, true])
                w.WriteAsset(VehicleArt.CarTex + VehicleArt.WheelName(k, back) + ".json", TemplateWriter.Write(WheelModel(k, back)));
        foreach (var plan in VehiclePlans.All)
        {
            w.WriteAsset(ResourcePaths.Folders.Bus + plan.Key + ".json", TemplateWriter.Write(VehicleKit.Build(plan)));
            w.WriteAsset(ResourcePaths.Folders.ShowBus + plan.Key + ".json", TemplateWriter.Write(ShowBusRecipe.OneKeyChangeToShowBus(VehicleKit.Build(plan))));
        }
        SkinTemplates.Generate(w);
    }

    /// <summary>A wheel design's model: one object drawing the unit-sized wheel, scaled by the wheel it replaces.</summary>
    static SceneObject WheelModel(int design, bool back)
    {
        var root = SceneObject.CreateDetached(VehicleArt.WheelName(design, back));
        root.Layer = GameLayers.Vehicle;
        root.AddComponent<MeshFilter>().SharedMesh = Resources.Load<Mesh>(VehicleArt.WheelMeshPath(design, back));
        var drawn = root.AddComponent<MeshRenderer>();
        drawn.SharedMaterial = Resources.Load<Material>(VehicleArt.WheelMaterial);
        VehicleKit.ShowMidFar(drawn, design, back);
        return root;
    }
}
