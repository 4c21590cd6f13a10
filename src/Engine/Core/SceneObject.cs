namespace Parkway.Engine;

/// <summary>A node of a scene: name, tag, layer, active flag, a transform and its components.</summary>
public sealed partial class SceneObject : EngineObject
{
    string name;
    int layer;
    bool activeSelf = true;
    internal readonly List<Component> components = [];

    /// <summary>A new, active root object in the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, DetachedBuild.IsOn ? null : World.Current.Scenes.ActiveForNewObjects, typeof(Transform)) { }

    /// <summary>A new root object with a transform of the given kind (a rect transform for UI), in the given scene or detached when null.</summary>
    internal SceneObject(string name, Scene? scene, Type transformType)
    {
        this.name = name;
        Transform = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        AttachComponent(Transform);
        if (scene is null) return;
        scene.AddRoot(this);
        Lifecycle.RefreshActive(this);
    }

    /// <summary>An object outside every scene: the root of a loaded template, never woken.</summary>
    public static SceneObject CreateDetached(string name, bool rect = false) =>
        new(name, null, rect ? RectTransformType ?? typeof(Transform) : typeof(Transform));

    /// <summary>The rect transform type the UI module registers, so templates can ask for a UI object.</summary>
    public static Type? RectTransformType { get; set; }

    /// <inheritdoc/>
    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>Free-form tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Bumped whenever some object's layer changes, so whoever filed objects by layer (the renderer grid) looks again.</summary>
    internal static long LayerEpoch { get; private set; }

    /// <summary>Layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0..31");
            if (value == layer) return;
            layer = value;
            if (!DetachedBuild.IsOn) LayerEpoch++;
        }
    }

    /// <summary>The object's transform; for UI objects a rect transform.</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene the object lives in, or null for a template that was never instantiated.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, with every ancestor active, and inside a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True when the tag matches exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; hooks of the affected subtree run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>Sets the active flag of an object that is not yet in a scene (no hooks can run).</summary>
    internal void SetActiveSelfDetached(bool value) => activeSelf = value;

    /// <summary>Moves this object's root into the scene that survives scene changes.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        if (root != this) Parkway.Engine.Logging.Log.Warning("KeepAcrossScenes only works on root objects; keeping the root", this);
        World.Current.Scenes.Keep(root);
    }

    /// <summary>Slash-separated path from the root, for log lines and lookups.</summary>
    public string Path => Transform.Parent is { } p ? p.SceneObject.Path + "/" + name : name;

    /// <summary>The object's path.</summary>
    public override string ToString() => Path;

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        c.Sequence = World.Current.NextSequence();
        components.Add(c);
    }

    internal void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.Sequence = old.Sequence;
        replacement.TakeOver(old);
        components[components.IndexOf(old)] = replacement;
        old.IsDestroyed = true;
        Transform = replacement;
    }
}
