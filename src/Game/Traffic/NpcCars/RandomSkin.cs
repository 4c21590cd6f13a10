using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>Paints a car in a random one of its materials when it starts: every slot of its renderers holding the
/// material in use is given the chosen one.</summary>
public sealed class RandomSkin : Behaviour
{
    /// <summary>The material replaced first.</summary>
    public Material? sourceMaterial;
    /// <summary>The material chosen.</summary>
    public Material? randomMaterial;
    /// <summary>The material in use; none until the first choice.</summary>
    public Material? nowUsedMaterial;
    /// <summary>The materials chosen from.</summary>
    public List<Material?> targetMaterialList = [];
    /// <summary>The renderers repainted.</summary>
    public List<Renderer?> targetRendererList = [];

    /// <inheritdoc/>
    protected override void OnStart() => RandomSkip();

    /// <summary>Chooses a material and puts it on; with none to choose from the car keeps its template's look.</summary>
    public void RandomSkip()
    {
        int count = targetMaterialList.Count;
        if (count == 0) return;
        randomMaterial = targetMaterialList[Rng.Shared.Range(0, count * 100) % count];
        ReplaceWheelMaterial();
    }

    /// <summary>Puts <see cref="randomMaterial"/> into every renderer slot holding the material in use.</summary>
    public void ReplaceWheelMaterial()
    {
        var old = nowUsedMaterial ?? sourceMaterial;
        foreach (var renderer in targetRendererList)
        {
            if (!renderer.IsAlive()) continue;
            var slots = renderer.SharedMaterials;
            ReplaceMaterialArray(ref slots, old, randomMaterial);
            renderer.SharedMaterials = slots;
        }
        nowUsedMaterial = randomMaterial;
    }

    /// <summary>Copies <paramref name="slots"/>, putting <paramref name="replacement"/> where <paramref name="old"/> was.</summary>
    public static void ReplaceMaterialArray(ref Material[] slots, Material? old, Material? replacement)
    {
        slots = [.. slots];
        if (replacement is null) return;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] == old) slots[i] = replacement;
    }

    /// <summary>Takes every renderer under the object, inactive ones too.</summary>
    public void GetRendererList() => targetRendererList = [.. GetComponentsInChildren<Renderer>(includeInactive: true)];
}
