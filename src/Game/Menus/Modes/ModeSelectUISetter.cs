using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Economy.Unlocks;

namespace Parkway.Game.Menus.Modes;

/// <summary>Shows the objects of the mode the settings hold as current and hides those of the others, again whenever a
/// mode is stored ("SetModeUI").</summary>
public sealed class ModeSelectUISetter : Behaviour
{
    /// <summary>The objects of one mode, and what runs when that mode is found current.</summary>
    [Serializable]
    public sealed class ModeItems
    {
        /// <summary>The mode.</summary>
        public ModeSelectBaseButton? modeType;
        /// <summary>Runs when the mode is found current.</summary>
        public SceneEvent initAction = new();
        /// <summary>Shown while the mode is current.</summary>
        public List<SceneObject> items = [];

        /// <summary>Whether the mode is current; false without a mode.</summary>
        public bool IsCurrentMode => modeType.IsAlive() && modeType.IsCurrentMode;
    }

    /// <summary>Refresh as the object is made, not when it starts.</summary>
    public bool setInAwake;
    /// <summary>The working list: each entry's current flag.</summary>
    public List<bool> flags = [];
    /// <summary>The modes and their objects.</summary>
    public List<ModeItems> modeItems = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (setInAwake) SetModeUI();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.SetModeUI);
        if (!setInAwake) SetModeUI();
    }

    /// <summary>Shows the current mode's objects; the handler of "SetModeUI".</summary>
    public void SetModeUI()
    {
        flags.Clear();
        foreach (var entry in modeItems) flags.Add(entry.IsCurrentMode);
        SetModeUI(flags, false);
    }

    /// <summary>Shows the objects of the entries whose flag is on (every entry with <paramref name="all"/>) and hides the
    /// rest; an object wanted by both ends shown. A current entry's action runs as it is found (not with <paramref name="all"/>).</summary>
    public void SetModeUI(List<bool> flags, bool all)
    {
        List<SceneObject> show = [], hide = [];
        for (int i = 0; i < modeItems.Count; i++)
        {
            bool on = all || (i < flags.Count && flags[i]);
            AddTOItemList(ref show, ref hide, on, modeItems[i].items);
            if (on && !all) modeItems[i].initAction.Invoke();
        }
        foreach (var item in hide)
            if (item.IsAlive()) item.SetActive(false);
        foreach (var item in show)
            if (item.IsAlive()) item.SetActive(true);
    }

    /// <summary>Appends the items to <paramref name="show"/> or <paramref name="hide"/>.</summary>
    public static void AddTOItemList(ref List<SceneObject> show, ref List<SceneObject> hide, bool showFlag, List<SceneObject>? items) =>
        ModeUnlockStateItems.AddItem(ref show, ref hide, showFlag, items);

    /// <summary>Sets an object active when it exists and its flag differs.</summary>
    public static void ToggleOjectActive(SceneObject? obj, bool flag) => UnlockTypePanel.ToggleOjectActive(obj, flag);

    /// <summary>The same for every object of a list.</summary>
    public static void ToggleOjectActive(List<SceneObject>? list, bool flag) => UnlockTypePanel.ToggleOjectActive(list, flag);

    /// <summary>The same for a component's object.</summary>
    public static void ToggleOjectActive<T>(T? component, bool flag) where T : Component => UnlockTypePanel.ToggleOjectActive(component, flag);

    /// <summary>The same for the objects of a list of components.</summary>
    public static void ToggleOjectActive<T>(List<T>? components, bool flag) where T : Component => UnlockTypePanel.ToggleOjectActive(components, flag);
}
