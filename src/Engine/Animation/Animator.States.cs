namespace Parkway.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Switches a layer to a state at once, ending any fade. <paramref name="layer"/> -1 takes the first layer
    /// that has the state; <paramref name="normalizedTime"/> is where it starts (negative infinity: at 0, or where it is
    /// when it already plays).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Locate(stateName, ref layer, out int state)) return;
        ref var run = ref runs[layer];
        float time = float.IsNegativeInfinity(normalizedTime) ? (run.Current == state && run.Next < 0 ? run.CurrentTime : 0f) : normalizedTime;
        run.Current = state;
        run.CurrentTime = time;
        run.Next = -1;
    }

    /// <summary>Fades a layer into a state over <paramref name="normalizedDuration"/> of the state's length, starting it
    /// at <paramref name="normalizedTime"/> (negative infinity: 0).</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Locate(stateName, ref layer, out int state)) return;
        StartFade(layer, state, normalizedDuration * StateLength(layer, state), float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>Fades a layer into a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Locate(stateName, ref layer, out int state)) return;
        StartFade(layer, state, seconds, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>The state a layer plays, or fades out of.</summary>
    public AnimatorStateInfo GetCurrentState(int layer) =>
        Ready() && (uint)layer < (uint)runs.Length ? Info(layer, runs[layer].Current, runs[layer].CurrentTime) : default;

    /// <summary>The state a layer fades into, or no state when it is not fading.</summary>
    public AnimatorStateInfo GetNextState(int layer) =>
        Ready() && (uint)layer < (uint)runs.Length && runs[layer].Next >= 0 ? Info(layer, runs[layer].Next, runs[layer].NextTime) : default;

    /// <summary>True while a layer fades from one state into another.</summary>
    public bool IsInTransition(int layer) => Ready() && (uint)layer < (uint)runs.Length && runs[layer].Next >= 0;

    /// <summary>True when a layer has a state of that name.</summary>
    public bool HasState(int layer, string stateName) =>
        Ready() && (uint)layer < (uint)runs.Length && controller!.layers[layer].stateIndex!.ContainsKey(stateName);

    AnimatorStateInfo Info(int layer, int state, float time)
    {
        if (state < 0) return default;
        var s = controller!.layers[layer].states[state];
        return new AnimatorStateInfo(s.name, time, StateLength(layer, state), StateSpeed(s), s.loop);
    }

    bool Locate(string stateName, ref int layer, out int state)
    {
        state = -1;
        if (!Ready()) return false;
        if (layer < 0)
        {
            for (int l = 0; l < runs.Length && state < 0; l++)
                if (controller!.layers[l].stateIndex!.TryGetValue(stateName, out state)) layer = l;
                else state = -1;
        }
        else if ((uint)layer < (uint)runs.Length && !controller!.layers[layer].stateIndex!.TryGetValue(stateName, out state)) state = -1;
        if (state >= 0) return true;
        Report("state " + stateName, $"Animator on {SceneObject.Path} has no state \"{stateName}\"" + (layer >= 0 ? $" on layer {layer}" : ""));
        return false;
    }

    /// <summary>Starts a fade; a fade already under way gives way to it, its stronger side becoming the source.</summary>
    void StartFade(int layer, int state, float seconds, float offset)
    {
        ref var run = ref runs[layer];
        if (run.Next >= 0)
        {
            if (run.FadeProgress >= 0.5f)
            {
                run.Current = run.Next;
                run.CurrentTime = run.NextTime;
            }
            run.Next = -1;
        }
        if (seconds <= 0f || run.Current < 0)
        {
            run.Current = state;
            run.CurrentTime = offset;
            return;
        }
        run.Next = state;
        run.NextTime = offset;
        run.FadeSeconds = seconds;
        run.FadeElapsed = 0f;
    }

    /// <summary>The seconds a state lasts at speed 1: its clip's, the blend tree's mix of its clips', or its empty length.</summary>
    float StateLength(int layer, int state)
    {
        var s = controller!.layers[layer].states[state];
        if (s.blendTree is { motions.Count: > 0 } tree)
        {
            var weights = BlendWeights(tree);
            float length = 0f;
            for (int i = 0; i < tree.motions.Count; i++)
                if (weights[i] > 0f && tree.motions[i].clip is { } c) length += weights[i] * c.Length;
            return length > 0f ? length : s.emptyLength;
        }
        return s.clip?.Length ?? MathF.Max(s.emptyLength, 1e-3f);
    }

    float StateSpeed(AnimatorState s) => s.speed * (s.speedParameterIndex >= 0 ? values[s.speedParameterIndex] : 1f);

    /// <summary>Runs one layer's clock and its transitions for <paramref name="dt"/> seconds.</summary>
    void Advance(int layer, float dt)
    {
        ref var run = ref runs[layer];
        if (run.Current < 0) return;
        var states = controller!.layers[layer].states;
        float before = run.CurrentTime;
        run.CurrentTime += dt * StateSpeed(states[run.Current]) / StateLength(layer, run.Current);
        if (run.Next >= 0)
        {
            run.NextTime += dt * StateSpeed(states[run.Next]) / StateLength(layer, run.Next);
            run.FadeElapsed += dt;
            if (run.FadeElapsed >= run.FadeSeconds)
            {
                run.Current = run.Next;
                run.CurrentTime = run.NextTime;
                run.Next = -1;
            }
            return;
        }
        var l = controller.layers[layer];
        if (!TakeFirst(layer, l.anyStateTransitions, before, fromAnyState: true))
            TakeFirst(layer, states[run.Current].transitions, before, fromAnyState: false);
    }

    bool TakeFirst(int layer, List<AnimatorTransition> transitions, float before, bool fromAnyState)
    {
        ref var run = ref runs[layer];
        var state = controller!.layers[layer].states[run.Current];
        foreach (var t in transitions)
        {
            if (t.target < 0 || (fromAnyState && t.target == run.Current && !t.canTransitionToSelf)) continue;
            if (t.hasExitTime && !PastExitTime(t.exitTime, before, run.CurrentTime, state.loop)) continue;
            if (!t.hasExitTime && t.conditions.Count == 0) continue;
            if (!ConditionsHold(t)) continue;
            foreach (var c in t.conditions)
                if (c.parameterIndex >= 0 && controller.parameters[c.parameterIndex].type == AnimatorParameterType.Trigger) values[c.parameterIndex] = 0f;
            float seconds = t.fixedDuration ? t.duration : t.duration * StateLength(layer, t.target);
            StartFade(layer, t.target, seconds, t.offset);
            return true;
        }
        return false;
    }

    /// <summary>An exit time of 1 or more is reached once; a smaller one on a repeating state in every play.</summary>
    static bool PastExitTime(float exitTime, float before, float now, bool loop)
    {
        if (!loop || exitTime >= 1f) return now >= exitTime;
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now) > MathF.Floor(before);
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            if (c.parameterIndex < 0) return false;
            float v = values[c.parameterIndex];
            bool holds = c.mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.threshold,
                _ => v < c.threshold,
            };
            if (!holds) return false;
        }
        return true;
    }
}
