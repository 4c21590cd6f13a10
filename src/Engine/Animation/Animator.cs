using System.Numerics;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Animation;

/// <summary>Plays a controller's state machine on the object's skeleton and animated properties: parameters drive
/// transitions and blend trees; each frame the layers are sampled, their fades blended, the layers mixed by weight, the
/// pose written to the bones, and then the IK pass places hands and feet.</summary>
/// <remarks>Without a skeleton, or with <see cref="LogicOnly"/>, only the state machine runs (and, without
/// <see cref="LogicOnly"/>, the property curves), so game logic can be tested headless at no cost. The pose is
/// rebuilt from the rest pose every frame, so nothing written to the bones between frames lingers.</remarks>
public sealed partial class Animator : Behaviour
{
    [SerializeField] AnimatorController? controller;
    [SerializeField] Skeleton? skeleton;
    [SerializeField] AnimatorUpdateMode updateMode;
    [SerializeField] float speed = 1f;
    [SerializeField] bool logicOnly;

    [NonSerialized] AnimatorController? builtFor;
    [NonSerialized] float[] values = [];
    [NonSerialized] LayerRun[] runs = [];
    [NonSerialized] HashSet<string>? reported;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The state machine; setting another starts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; builtFor = null; }
    }

    /// <summary>The bones it moves: the one given, else the first skeleton on this object or below it.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (!skeleton.IsAlive()) skeleton = GetComponentInChildren<Skeleton>(includeInactive: true);
            return skeleton;
        }
        set => skeleton = value;
    }

    /// <summary>The clock it follows.</summary>
    public AnimatorUpdateMode UpdateMode { get => updateMode; set => updateMode = value; }

    /// <summary>Multiplies every state's speed; 0 holds the animator where it is.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>Runs only the state machine: no pose, no property curves, no IK pass.</summary>
    public bool LogicOnly { get => logicOnly; set => logicOnly = value; }

    /// <summary>The number of layers.</summary>
    public int LayerCount => Ready() ? runs.Length : 0;

    /// <summary>The transform of a human bone of the skeleton, or null.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => Skeleton?.GetBone(bone);

    /// <summary>The index of a layer by name, or -1.</summary>
    public int GetLayerIndex(string layerName) => controller?.LayerIndex(layerName) ?? -1;

    /// <summary>The layer's weight.</summary>
    public float GetLayerWeight(int layer) => Ready() && (uint)layer < (uint)runs.Length ? runs[layer].Weight : 0f;

    /// <summary>Sets a layer's weight, 0..1: 0 leaves the layer out, 1 lays it fully over those below.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!Ready()) return;
        if ((uint)layer >= (uint)runs.Length)
        {
            Report($"layer {layer}", $"Animator on {SceneObject.Path} has no layer {layer}");
            return;
        }
        runs[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is int i and >= 0 ? values[i] : 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is int i and >= 0) values[i] = value;
    }

    /// <summary>A bool parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is int i and >= 0 && values[i] != 0f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is int i and >= 0) values[i] = value ? 1f : 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition that waits for it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i and >= 0) values[i] = 1f;
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i and >= 0) values[i] = 0f;
    }

    /// <summary>True while a trigger is set.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger) is int i and >= 0 && values[i] != 0f;

    /// <summary>The index of a parameter of that kind, or -1 (reported once per name).</summary>
    int Find(string name, AnimatorParameterType type)
    {
        if (!Ready()) return -1;
        int i = controller!.ParameterIndex(name);
        if (i < 0)
        {
            Report(name, $"Animator on {SceneObject.Path} has no parameter \"{name}\"");
            return -1;
        }
        if (controller.parameters[i].type != type)
        {
            Report(name, $"Animator on {SceneObject.Path}: parameter \"{name}\" is a {controller.parameters[i].type}, not a {type}");
            return -1;
        }
        return i;
    }

    void Report(string key, string message)
    {
        reported ??= [];
        if (reported.Add(key)) Log.Warning(message, this);
    }

    /// <summary>Builds the per-animator state for the controller the first time it is needed; false without one.</summary>
    bool Ready()
    {
        if (controller is null) return false;
        if (builtFor == controller) return true;
        controller.Compile();
        builtFor = controller;
        values = [.. controller.parameters.Select(p => p.type == AnimatorParameterType.Float ? p.defaultFloat : p.defaultBool && p.type == AnimatorParameterType.Bool ? 1f : 0f)];
        runs = new LayerRun[controller.layers.Count];
        for (int l = 0; l < runs.Length; l++)
            runs[l] = new LayerRun { Current = controller.layers[l].defaultIndex, Next = -1, Weight = Math.Clamp(controller.layers[l].defaultWeight, 0f, 1f) };
        ResetPoseCache();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Current.Module<AnimationModule>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<AnimationModule>().Remove(this);

    /// <summary>Moves the animator on by a frame of its clock: the state machine, then the pose and the IK pass.</summary>
    internal void Tick()
    {
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        Evaluate(dt);
    }

    /// <summary>Moves the animator on by <paramref name="seconds"/> of its own time now (already multiplied by
    /// <see cref="Speed"/>): for tools and previews that step it outside the frame.</summary>
    public void Evaluate(float seconds)
    {
        if (!Ready()) return;
        for (int l = 0; l < runs.Length; l++) Advance(l, seconds);
        if (logicOnly) return;
        ApplyPose();
    }

    /// <summary>A layer's playing state and fade.</summary>
    struct LayerRun
    {
        public int Current, Next;
        public float CurrentTime, NextTime, FadeSeconds, FadeElapsed, Weight;

        public readonly float FadeProgress => Next < 0 ? 0f : FadeSeconds <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeSeconds, 0f, 1f);
    }
}
