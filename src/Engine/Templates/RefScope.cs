namespace Parkway.Engine.Templating;

/// <summary>What the "#" references of one file are relative to: the template's root, or the root objects of a scene file.</summary>
/// <remarks>"#" is the root, "#A/B" a descendant of it (in a scene file "A" is a root object's name); a path that starts
/// with "." or ".." starts at the object that holds the reference. ":Type" or ":Type[n]" picks a component.</remarks>
internal sealed class RefScope
{
    readonly SceneObject? root;
    readonly IReadOnlyList<SceneObject>? roots;

    public RefScope(SceneObject root) => this.root = root;

    public RefScope(IReadOnlyList<SceneObject> roots) => this.roots = roots;

    /// <summary>The object or component a reference (the text after '#') names, checked against the field's type.</summary>
    public EngineObject Resolve(string reference, SceneObject? self, Type wanted)
    {
        var (path, typeName, index) = Split(reference);
        var obj = FindObject(path, self);
        if (typeName is null)
        {
            if (wanted.IsAssignableFrom(typeof(SceneObject))) return obj;
            if (!typeof(Component).IsAssignableFrom(wanted)) throw new TemplateException($"'#{reference}' is an object, not a {wanted.Name}");
            return Nth(obj, wanted, 0) ?? throw new TemplateException($"'#{reference}' has no {wanted.Name}");
        }
        var type = TypeRegistry.Find(typeName) ?? throw new TemplateException($"unknown component type '{typeName}' in '#{reference}'");
        var component = Nth(obj, type, index) ?? throw new TemplateException($"no {typeName}{IndexText(index)} on the object of '#{reference}'");
        if (!wanted.IsInstanceOfType(component)) throw new TemplateException($"'#{reference}' is a {type.Name}, not a {wanted.Name}");
        return component;
    }

    /// <summary>The object at a path of names, or a <see cref="TemplateException"/> naming what is missing.</summary>
    public SceneObject FindObject(string path, SceneObject? self)
    {
        var parts = path.Length == 0 ? [] : path.Split('/');
        SceneObject at;
        int i = 0;
        if (parts.Length > 0 && parts[0] is "." or "..")
            at = self ?? throw new TemplateException($"'#{path}' is relative but there is no object to start from");
        else if (root is not null) at = root;
        else
        {
            if (parts.Length == 0) throw new TemplateException("'#' alone names no object in a scene file; start with a root object's name");
            at = roots!.FirstOrDefault(r => r.Name == parts[0] && !r.IsDestroyed)
                ?? throw new TemplateException($"no root object named '{parts[0]}' for '#{path}'");
            i = 1;
        }
        for (; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                at = at.Transform.Parent?.SceneObject ?? throw new TemplateException($"'#{path}' climbs above the top of the tree");
                continue;
            }
            if (part.Length == 0) throw new TemplateException($"'#{path}' has an empty name in it");
            at = at.Transform.Find(part)?.SceneObject ?? throw new TemplateException($"no object at '#{path}' ('{part}' is missing)");
        }
        return at;
    }

    /// <summary>The path (after '#') that leads from this scope to the target, or null when the target lies outside it.</summary>
    public string? PathTo(SceneObject target, SceneObject? self)
    {
        string? path = null;
        if (root is not null && target.Transform.IsChildOf(root.Transform)) path = Below(root, target);
        else if (roots is not null && roots.Contains(target.Transform.Root.SceneObject)) path = target.Path;
        else if (self is not null && target.Transform.Root == self.Transform.Root) path = Relative(self, target);
        return path;
    }

    /// <summary>The ":Type" or ":Type[n]" that picks this component on its object.</summary>
    public static string ComponentSuffix(Component c)
    {
        var type = c.GetType();
        int index = 0;
        foreach (var other in c.SceneObject.Components)
        {
            if (other == c) break;
            if (type.IsInstanceOfType(other) && !other.IsDestroyed) index++;
        }
        return ":" + TypeRegistry.NameOf(type) + IndexText(index);
    }

    /// <summary>Splits "Path:Type[n]" into its parts; the type part is null when the reference names an object.</summary>
    public static (string Path, string? TypeName, int Index) Split(string reference)
    {
        int colon = reference.LastIndexOf(':');
        if (colon < 0 || reference.IndexOf('/', colon) >= 0) return (reference, null, 0);
        var selector = reference[(colon + 1)..];
        int index = 0;
        int open = selector.IndexOf('[');
        if (open > 0 && selector.EndsWith(']') && int.TryParse(selector.AsSpan(open + 1, selector.Length - open - 2), out index)) selector = selector[..open];
        return (reference[..colon], selector, index);
    }

    /// <summary>The n-th live component of a type on an object, or null.</summary>
    public static Component? Nth(SceneObject obj, Type type, int index)
    {
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed && index-- == 0) return c;
        return null;
    }

    static string IndexText(int index) => index > 0 ? $"[{index}]" : "";

    static string Below(SceneObject top, SceneObject target)
    {
        var names = new List<string>();
        for (var t = target.Transform; t != top.Transform; t = t.Parent!) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static string Relative(SceneObject from, SceneObject target)
    {
        var up = new List<string>();
        var t = from.Transform;
        while (!target.Transform.IsChildOf(t))
        {
            up.Add("..");
            t = t.Parent!;
        }
        var down = Below(t.SceneObject, target);
        if (up.Count == 0) return down.Length == 0 ? "." : "./" + down;
        return down.Length == 0 ? string.Join('/', up) : string.Join('/', up) + "/" + down;
    }
}
