namespace Parkway.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it receives into a shared journal, and can run an action inside any hook.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = [];
    public string Label = "";
    public Dictionary<string, Action<Recorder>> OnHook = [];

    void Note(string hook)
    {
        Journal.Add($"{(Label.Length > 0 ? Label : Name)}.{hook}");
        if (OnHook.TryGetValue(hook, out var action)) action(this);
    }

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnPhysicsStep() => Note("Physics");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnLateFrame() => Note("Late");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");

    /// <summary>A recorder set up before it wakes: the object is built inactive, configured, then activated.</summary>
    public static Recorder On(SceneObject obj, string label, Dictionary<string, Action<Recorder>>? hooks = null)
    {
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Label = label;
        if (hooks is not null) r.OnHook = hooks;
        obj.SetActive(wasActive);
        return r;
    }
}

/// <summary>A recorder whose label is fixed at construction, for components added from inside hooks.</summary>
public sealed class SecondRecorder : Recorder
{
    public SecondRecorder() => Label = "y";
}
