namespace Parkway.Engine.UI;

/// <summary>Fades and switches off a whole branch of UI: alpha multiplies down the tree, and interactable and
/// raycast blocking are and-ed with the groups above unless the group ignores them.</summary>
public sealed class CanvasGroup : Behaviour, Tweening.IAlphaTweenTarget
{
    [SerializeField] float alpha = 1f;
    [SerializeField] bool interactable = true;
    [SerializeField] bool blocksRaycasts = true;
    [SerializeField] bool ignoreParentGroups;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, controls below do not react.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    /// <summary>The effective state at an object: alpha, interactable and raycast blocking from every enabled group up
    /// the tree (stopping at a group that ignores its parents).</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) StateAt(Transform t)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var x = t; x is not null; x = x.Parent)
        {
            foreach (var c in x.SceneObject.components)
            {
                if (c is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                a *= g.alpha;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups) return (a, inter, blocks);
            }
        }
        return (a, inter, blocks);
    }
}
