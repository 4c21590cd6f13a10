using Parkway.Engine;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Services.Analytics;

namespace Parkway.Game.Menus.Modes;

/// <summary>
/// One game mode's button on the mode panel: its name on its texts, what shows while it is locked or unlocked and while
/// it is chosen or not, the price of its unlock, and the mode's own flags in the settings store, which the subclasses read
/// and write.
/// </summary>
public abstract class ModeSelectBaseButton : Behaviour
{
    /// <summary>Counts the mode as unlocked whatever its flag; the panel's own switch overwrites it when the panel starts.</summary>
    public bool debugUnlock;
    /// <summary>The mode's name; also the object's name and the content of <see cref="modeNameTexts"/>.</summary>
    public string modeName = "";
    /// <summary>Texts that show the mode's name.</summary>
    public List<Text> modeNameTexts = [];
    /// <summary>Play the mode at once after it has been unlocked.</summary>
    public bool autoEnterModeAfterUnlock;
    /// <summary>The text that says whether the mode is unlocked, or how it unlocks.</summary>
    public Text? unlockStateDescribleText;
    /// <summary>The description while locked; {0} is the mode's name.</summary>
    public string lockDescribleFormat = "Unlock {0} Now?";
    /// <summary>The description while unlocked; {0} is the mode's name.</summary>
    public string hasUnLockDescribleFormat = "{0} Unlocked";
    /// <summary>The panel that offers the ways to unlock the mode.</summary>
    public UnlockTypePanel? unLockType;
    /// <summary>The key of the unlock record that prices the mode ("modeUnlockFarm" ...).</summary>
    public string unLockItemKey = "";
    /// <summary>Shown while locked.</summary>
    public List<SceneObject> lockStateItems = [];
    /// <summary>Shown while unlocked.</summary>
    public List<SceneObject> hasUnLockStateItems = [];
    /// <summary>Shown while chosen.</summary>
    public List<SceneObject> selectFlags = [];
    /// <summary>Shown while not chosen.</summary>
    public List<SceneObject> unSelectFlags = [];

    /// <summary>The unlock record that prices the mode; a null record when the key names none.</summary>
    public UnLockItemData unLockItemPrice
    {
        get
        {
            GameDataExtensions.TryGetCustom(unLockItemKey, out UnLockItemData record);
            return record;
        }
    }

    /// <summary>Whether the mode is unlocked; the base is never unlocked and ignores writes.</summary>
    public virtual bool isUnlock { get => false; set { } }

    /// <summary>Whether the mode is the one the settings hold as current; never in the base.</summary>
    public virtual bool IsCurrentMode => false;

    /// <summary>Plays the mode; the base only logs that it was entered.</summary>
    public virtual void PlayMode() => AnalyticsEvent.LogItemClickEvent(modeName + " Enter");

    /// <summary>Stores the mode as current; the base tells the screens with "SetModeUI".</summary>
    public virtual void SaveChangeMode() => NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetModeUI);

    /// <inheritdoc/>
    protected override void OnStart() => FreshModeNameText();

    /// <summary>Writes the mode's name to the object and its texts.</summary>
    public void FreshModeNameText()
    {
        if (string.IsNullOrEmpty(modeName)) return;
        SceneObject.Name = modeName;
        foreach (var text in modeNameTexts)
            if (text.IsAlive()) text.Content = modeName;
    }

    /// <summary>Shows the lock state and its description; a locked mode binds the unlock panel to its price and to
    /// <see cref="UnlockSuccess"/> (and, with <see cref="autoEnterModeAfterUnlock"/>, to playing it afterwards).</summary>
    public void FreshModeInfo()
    {
        FreshModeNameText();
        bool unlocked = isUnlock;
        UnlockTypePanel.ToggleOjectActive(lockStateItems, !unlocked);
        UnlockTypePanel.ToggleOjectActive(hasUnLockStateItems, unlocked);
        if (!unlocked && unLockType.IsAlive())
        {
            unLockType.SetUnlockType(unLockItemPrice, UnlockSuccess, true, autoEnterModeAfterUnlock ? PlayMode : null);
            unLockType.SetUnlockAnalyticsAction(modeName);
        }
        if (unlockStateDescribleText.IsAlive())
            unlockStateDescribleText.Content = string.Format(unlocked ? hasUnLockDescribleFormat : lockDescribleFormat, modeName);
    }

    /// <summary>Shows the chosen or the unchosen look; the chosen one also refreshes its lock state.</summary>
    public void FreshSelectState(bool flag)
    {
        if (flag) FreshModeInfo();
        UnlockTypePanel.ToggleOjectActive(selectFlags, flag);
        UnlockTypePanel.ToggleOjectActive(unSelectFlags, !flag);
    }

    /// <summary>The success of an unlock way: the mode's flag is set and the button refreshed.</summary>
    public void UnlockSuccess()
    {
        isUnlock = true;
        FreshModeInfo();
    }

    /// <summary>Loads a scene through the loading scene.</summary>
    public static void LoadGameScene(string sceneName) => Core.SceneFlow.Loading.LoadScene(sceneName, Core.SceneFlow.SceneNames.Loading);

    // The mode state's first-run defaults go in before any flag is read or written, so they never overwrite a choice.

    /// <summary>An int flag of the settings store: true when it is exactly 1.</summary>
    protected static bool Flag(string key)
    {
        ModeInfo.GetSington();
        return Settings.GetInt(key) == 1;
    }

    /// <summary>Stores an int flag: 1 or 0.</summary>
    protected static void SetFlag(string key, bool value)
    {
        ModeInfo.GetSington();
        Settings.SetInt(key, value ? 1 : 0);
    }
}
