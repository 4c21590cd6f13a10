using ExtensityMethodLibrary;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Tolvar.Widget;

/// <summary>
/// The widget stack of a menu scene: the open panels, index 0 on top, made from their templates in the widget database on
/// demand, placed under the right canvas, shown and hidden with their tweens, and destroyed or kept for reuse when closed.
/// </summary>
/// <remarks>
/// Every panel in the stack is also among the instances the stack made (<see cref="Pooled"/>), and stands in the stack at
/// most once. A kept panel stays among the instances, switched off, while it is out of the stack; every other panel is
/// destroyed once it leaves the stack, at the end of its hide tween when one plays. One per scene, reached through
/// <see cref="wSingleton{T}.Instance"/>; it lives and dies with its scene.
/// </remarks>
public sealed partial class WidgetManager : wSingleton<WidgetManager>
{
    /// <summary>The tag of the root canvas panels are placed under.</summary>
    public const string ParentTag = "Parent";
    /// <summary>Logged when the manager finds no object tagged <see cref="ParentTag"/>.</summary>
    public const string NoParentTagLog = "<color=red>Create new tag Parent & assign it to Canvas(parent):</color>";
    /// <summary>Logged by a pop of the top on an empty stack.</summary>
    public const string NoMoreWidgetLog = "<color=red>There is no more Widget in stack:</color>";
    /// <summary>Logged by a pop of a kind on an empty stack.</summary>
    public const string NoMoreItemLog = "<color=red>There is no more item in stack:</color>";
    /// <summary>Logged, with the kind's name, by a pop of a kind that is not in the stack.</summary>
    public const string NoActiveWidgetLog = "<color=red>There is no Active Widget by this Id:</color> ";
    /// <summary>Logged, with the kind's name, by a push of a kind without a row in the database.</summary>
    public const string NoRowLog = "<color=red>There is no WidgetData in the WidgetDatabase for this Id:</color> ";
    /// <summary>Logged, with the path, by a push whose template does not load or carries no widget.</summary>
    public const string BadTemplateLog = "<color=red>The Widget template can't be loaded or has no Widget:</color> ";
    /// <summary>Logged when the database asset does not load.</summary>
    public const string NoDatabaseLog = "<color=red>The WidgetDatabase can't be loaded:</color> ";
    /// <summary>Logged when something reaches for the stack in a scene without one.</summary>
    public const string NoManagerLog = "<color=red>There is no WidgetManager in this scene</color>";

    /// <summary>The root canvas panels are placed under: set on the scene, else the object tagged <see cref="ParentTag"/>.</summary>
    public Transform? m_parent;
    /// <summary>The canvases of pushed panels that carry one of their own; a panel without one goes under the last active one.</summary>
    public List<Canvas> additionParent = [];
    readonly List<Widget> m_stack = [];
    readonly List<Widget> m_pooledWidgets = [];
    WidgetDatabase? m_database;

    /// <summary>The open panels, top first.</summary>
    internal IReadOnlyList<Widget> Stack => m_stack;

    /// <summary>Every panel instance the stack made and has not destroyed, kept or not.</summary>
    internal IReadOnlyList<Widget> Pooled => m_pooledWidgets;

    /// <summary>The scene's stack, or null after logging that the scene has none.</summary>
    public static WidgetManager? FindOrLog()
    {
        if (Instance is { } manager) return manager;
        Log.Error(NoManagerLog);
        return null;
    }

    /// <summary>The widget database, loaded from "WidgetDatabase" on first use and kept (an empty one, logged, when it does not load).</summary>
    public WidgetDatabase Database => m_database ??= Resources.Load<WidgetDatabase>(ResourcePaths.WidgetDatabase) ?? MissingDatabase();

    /// <summary>The number of open panels.</summary>
    public int nowStackSize => m_stack.Count;

    /// <summary>The parent for a new panel without a canvas: the last active canvas of <see cref="additionParent"/>, else <see cref="m_parent"/>.</summary>
    public Transform? TopAvailableParent
    {
        get
        {
            ExtensityMethod.ClearNullItem(additionParent);
            for (int i = additionParent.Count - 1; i >= 0; i--)
                if (additionParent[i].SceneObject.ActiveInHierarchy) return additionParent[i].Transform;
            return m_parent;
        }
    }

    /// <summary>Finds the root canvas by its tag unless it was set.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate || m_parent.IsAlive()) return;
        if (SceneObject.FindWithTag(ParentTag) is { } tagged) m_parent = tagged.Transform;
        else Log.Error(NoParentTagLog);
    }

    /// <summary>The first open panel of that kind from the top, or null; kept panels out of the stack are not found.</summary>
    public Widget? GetWidget(WidgetName name) => m_stack.Find(w => w.IsAlive() && w.Id == name);

    /// <summary>The open panel at a stack index (0 is the top), or null outside the stack.</summary>
    public Widget? GetWidget(int index) => index >= 0 && index < m_stack.Count ? m_stack[index] : null;

    /// <summary>The top panel; the stack must not be empty (test <see cref="nowStackSize"/> first).</summary>
    public Widget GetTopWidget() => m_stack[0];

    /// <summary>True when the stack is not empty and its top is of that kind.</summary>
    public bool CheckTopWidget(WidgetName id) => m_stack.Count > 0 && m_stack[0].IsAlive() && m_stack[0].Id == id;

    /// <summary>Refreshes the first open panel of that kind, when there is one.</summary>
    public void UpdateWidget(WidgetName name) => GetWidget(name)?.UpdateWidget();

    /// <summary>Destroys every panel instance there is, kept or not, and empties the stack.</summary>
    public void UnWindStack()
    {
        foreach (var panel in m_pooledWidgets.ToArray())
            if (panel.IsAlive()) panel.DestroyWidget();
        m_stack.Clear();
        m_pooledWidgets.Clear();
    }

    /// <summary>Drops destroyed panels from the stack and the instances.</summary>
    public void ClearNullItems()
    {
        ExtensityMethod.ClearNullItem(m_stack);
        ExtensityMethod.ClearNullItem(m_pooledWidgets);
    }

    /// <summary>The first instance of that kind the stack made, or null.</summary>
    internal Widget? GetPooledWidget(WidgetName id) => m_pooledWidgets.Find(w => w.IsAlive() && w.Id == id);

    WidgetDatabase MissingDatabase()
    {
        Log.Error(NoDatabaseLog + ResourcePaths.WidgetDatabase);
        return new WidgetDatabase();
    }
}
