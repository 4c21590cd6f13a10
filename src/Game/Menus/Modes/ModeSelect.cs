using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Services.Analytics;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Modes;

/// <summary>
/// The mode panel: one button per game mode, one of them chosen, showing for the chosen mode that it is unlocked or how
/// it unlocks, and playing it. The choice is kept under "LastChooseModeIndex".
/// </summary>
public sealed class ModeSelect : Behaviour
{
    /// <summary>The settings key of the last chosen mode's index.</summary>
    public const string LastChooseModeIndexPrefKey = "LastChooseModeIndex";
    /// <summary>Logged, with the panel, for a choice of no button.</summary>
    public const string NullEvtLog = "Null evt Error";

    static readonly Core.PerWorld<bool> firstShowUp = new(true);

    /// <summary>Copied into every button when the panel starts: each counts as unlocked.</summary>
    public bool debugUnlock;
    /// <summary>Jump the panel's tween to hidden when it starts.</summary>
    public bool autoHideInStart = true;
    /// <summary>The first choice is the first locked mode.</summary>
    public bool initWithLockMode;
    /// <summary>Apply <see cref="initWithLockMode"/> only to the first panel shown in the run.</summary>
    public bool onlyFirstShowInitWithLockMode;
    /// <summary>The first choice is the mode chosen last time.</summary>
    public bool initWithLastMode;
    /// <summary>The chosen mode.</summary>
    public ModeSelectBaseButton? currentModeButton;
    /// <summary>The mode buttons, left to right.</summary>
    public List<ModeSelectBaseButton> modeList = [];
    /// <summary>The play button, shown while the chosen mode is unlocked.</summary>
    public SceneObject? playButton;
    // Whether the unlock part (the tween "ModelPanel") shows, as it does while the chosen mode is locked; it starts hidden
    // when the panel hides it as it starts.
    bool unlockShown;

    /// <summary>True until the first panel of the run made its first choice.</summary>
    public static bool isFirstShowUp { get => firstShowUp.Value; set => firstShowUp.Value = value; }

    /// <summary>The index of the mode chosen last, as stored.</summary>
    public int LastChooseModeIndex
    {
        get => Settings.GetInt(LastChooseModeIndexPrefKey);
        set => Settings.SetInt(LastChooseModeIndexPrefKey, value);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var button in modeList)
            if (button.IsAlive()) button.debugUnlock = debugUnlock;
        if (autoHideInStart) TogglePanel(false, true);
        unlockShown = !autoHideInStart;
        InitSelect();
    }

    /// <summary>Shows or hides the panel's tween, at once with <paramref name="init"/>, else animated and logged.</summary>
    public void TogglePanel(bool flag, bool init)
    {
        if (init)
        {
            if (flag) UITween.SetTweenTarget(TweenNames.ModelPanel);
            else UITween.SetTweenHide(TweenNames.ModelPanel);
            return;
        }
        if (flag)
        {
            AnalyticsEvent.LogItemShowEvent("Unlock Mode panel");
            UITween.ShowTween(TweenNames.ModelPanel);
        }
        else
        {
            AnalyticsEvent.LogEventName("Hide Unlock Mode panel");
            UITween.HideTween(TweenNames.ModelPanel);
        }
    }

    /// <summary>Animated <see cref="TogglePanel(bool, bool)"/>.</summary>
    public void TogglePanel(bool flag) => TogglePanel(flag, false);

    /// <summary>Makes the first choice: the first locked mode when asked for, else the last chosen mode when asked for,
    /// else the chosen or the last button. A stored index outside the buttons falls back to the last button.</summary>
    public void InitSelect()
    {
        var candidate = currentModeButton.IsAlive() ? currentModeButton : modeList.LastOrDefault();
        if (initWithLockMode && (isFirstShowUp || !onlyFirstShowInitWithLockMode))
            candidate = modeList.FirstOrDefault(b => b.IsAlive() && !b.isUnlock) ?? candidate;
        else if (initWithLastMode)
        {
            int index = LastChooseModeIndex;
            candidate = index >= 0 && index < modeList.Count ? modeList[index] : modeList.LastOrDefault();
        }
        isFirstShowUp = false;
        OnModeSelect(candidate, true);
    }

    /// <summary>A click on a mode button: logs the click and chooses it.</summary>
    public void OnModeSelect(ModeSelectBaseButton? evt)
    {
        if (evt.IsAlive()) AnalyticsEvent.LogItemClickEvent(evt.modeName + " Click");
        OnModeSelect(evt, false);
    }

    /// <summary>Chooses a mode: stores its index and shows it chosen and every other unchosen. Choosing the chosen mode
    /// again only refreshes its lock state, unless <paramref name="forceFresh"/>.</summary>
    public void OnModeSelect(ModeSelectBaseButton? evt, bool forceFresh)
    {
        if (!evt.IsAlive())
        {
            Log.Error(NullEvtLog, this);
            return;
        }
        if (!forceFresh && evt == currentModeButton) evt.FreshModeInfo();
        else
        {
            for (int i = 0; i < modeList.Count; i++)
            {
                if (modeList[i] == evt) LastChooseModeIndex = i;
                else if (modeList[i].IsAlive()) modeList[i].FreshSelectState(false);
            }
            evt.FreshSelectState(true);
            currentModeButton = evt;
        }
        FreshPlayButtons();
    }

    /// <summary>Plays the chosen mode; the panel's play button.</summary>
    public void OnPlayCurrentSeelctMode()
    {
        if (currentModeButton.IsAlive() && currentModeButton.isUnlock) currentModeButton.PlayMode();
    }

    /// <summary>After an unlock way paid off (the unlock panel's addition): the chosen mode shows unlocked, the unlock part
    /// slides away and Play, now shown, takes the selection from the way that went.</summary>
    public void FreshAfterUnlock()
    {
        if (!currentModeButton.IsAlive()) return;
        currentModeButton.FreshModeInfo();
        FreshPlayButtons();
        if (currentModeButton.isUnlock && playButton.IsAlive()) EventSystem.Current.SetSelected(playButton);
    }

    /// <summary>Play for an unlocked choice; for a locked one the unlock part slides in.</summary>
    void FreshPlayButtons()
    {
        bool unlocked = currentModeButton.IsAlive() && currentModeButton.isUnlock;
        UnlockTypePanel.ToggleOjectActive(playButton, unlocked);
        if (unlocked == unlockShown)
        {
            unlockShown = !unlocked;
            TogglePanel(unlockShown);
        }
    }

    /// <summary>Fills the buttons from the panel's children, inactive ones included, left to right.</summary>
    public void GetModeList()
    {
        modeList.Clear();
        modeList.AddRange(GetComponentsInChildren<ModeSelectBaseButton>(includeInactive: true).OrderBy(b => b.Transform.Position.X));
    }
}
