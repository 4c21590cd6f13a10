using Parkway.Engine.Logging;

namespace Parkway.Engine.Animation;

/// <summary>A state machine for animators, loaded by path ("Animation/Rider"): parameters, and layers of states with
/// transitions between them. Several animators share one controller; each keeps its own state.</summary>
/// <remarks>Names are resolved when the controller is first used; a transition to an unknown state or a condition on an
/// unknown parameter is reported once and left out. Changes made after that are not seen.</remarks>
public sealed class AnimatorController : DataAsset
{
    /// <summary>The parameters with their starting values.</summary>
    public List<AnimatorParameter> parameters = [];

    /// <summary>The layers, bottom first; layer 0 is the base.</summary>
    public List<AnimatorLayer> layers = [];

    [NonSerialized] Dictionary<string, int>? parameterIndex;

    /// <summary>The index of a parameter, or -1.</summary>
    public int ParameterIndex(string name)
    {
        Compile();
        return parameterIndex!.TryGetValue(name, out int i) ? i : -1;
    }

    /// <summary>The index of a layer by name, or -1.</summary>
    public int LayerIndex(string name) => layers.FindIndex(l => l.name == name);

    /// <inheritdoc/>
    protected internal override void OnLoaded() => Compile();

    /// <summary>Resolves the names once: parameters, states and the targets and parameters of transitions.</summary>
    internal void Compile()
    {
        if (parameterIndex is not null) return;
        parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Count; i++)
            if (!parameterIndex.TryAdd(parameters[i].name, i)) Problem($"names the parameter \"{parameters[i].name}\" twice");
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            layer.stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int s = 0; s < layer.states.Count; s++)
                if (!layer.stateIndex.TryAdd(layer.states[s].name, s)) Problem($"layer {l} names the state \"{layer.states[s].name}\" twice");
            layer.defaultIndex = layer.defaultState.Length == 0 ? (layer.states.Count > 0 ? 0 : -1)
                : layer.stateIndex.GetValueOrDefault(layer.defaultState, -1);
            if (layer.defaultState.Length > 0 && layer.defaultIndex < 0) Problem($"layer {l} starts in \"{layer.defaultState}\", which it lacks");
            Resolve(layer, layer.anyStateTransitions, "any state");
            foreach (var state in layer.states)
            {
                Resolve(layer, state.transitions, state.name);
                state.speedParameterIndex = state.speedParameter.Length > 0 ? ParameterIndexChecked(state.speedParameter, state.name) : -1;
                if (state.blendTree is { } tree)
                {
                    tree.xIndex = ParameterIndexChecked(tree.parameterX, state.name);
                    tree.yIndex = tree.kind == BlendTreeKind.Cartesian2D ? ParameterIndexChecked(tree.parameterY, state.name) : -1;
                }
                state.clip?.Prepare();
                if (state.blendTree is not null) foreach (var m in state.blendTree.motions) m.clip?.Prepare();
            }
        }
    }

    void Resolve(AnimatorLayer layer, List<AnimatorTransition> transitions, string from)
    {
        foreach (var t in transitions)
        {
            t.target = layer.stateIndex!.GetValueOrDefault(t.to, -1);
            if (t.target < 0) Problem($"has a transition from \"{from}\" to \"{t.to}\", which its layer lacks");
            foreach (var c in t.conditions) c.parameterIndex = ParameterIndexChecked(c.parameter, from);
        }
    }

    int ParameterIndexChecked(string name, string where)
    {
        if (parameterIndex!.TryGetValue(name, out int i)) return i;
        Problem($"state \"{where}\" reads the parameter \"{name}\", which it lacks");
        return -1;
    }

    void Problem(string what) => Log.Error($"Animator controller {Resources.PathOf(this) ?? "(built in code)"} {what}");
}
