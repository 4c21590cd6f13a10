using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Levels;

/// <summary>
/// The level selection of the garage: the numbered levels of the current world in pages of buttons, each locked or with
/// its number and best stars. The buttons of a world are made once; every show refreshes their locks and stars.
/// </summary>
public sealed class LevelSelect : Behaviour, IHideableScreen
{
    /// <summary>Logged as the selection starts after the garage, where an interstitial may follow.</summary>
    public const string ShowAdLog = "Showad";

    /// <summary>Make the buttons as the object starts.</summary>
    public bool autoInitLevels = true;
    /// <summary>The world of the last build: the off-road world when true.</summary>
    public bool isOffRoad4x4World;
    /// <summary>The grid builder of the off-road world.</summary>
    public LevelListMaker? maker;
    /// <summary>The pager the map buttons move.</summary>
    public SelectType1? pageSelect;
    /// <summary>The off-road world's buttons, made once.</summary>
    public List<LevelIcon> offRoadLevelIcons = [];
    /// <summary>The off-road world's level records, gathered once.</summary>
    public List<LevelData> offRoadLevelDatas = [];
    /// <summary>Show every level open.</summary>
    public bool isDebugVersion;
    /// <summary>The grid builder of the farm world.</summary>
    public LevelListMaker? cityWorldMaker;
    /// <summary>The farm world's pager.</summary>
    public SelectType1? cityWorldPageSelect;
    /// <summary>The farm world's buttons.</summary>
    public List<LevelIcon> cityWorldLevelIcons = [];
    /// <summary>The farm world's level records.</summary>
    public List<LevelData> cityWorldLevelData = [];
    /// <summary>The selection is shown.</summary>
    public bool inShow { get; set; }

    static readonly PerWorld<LevelSelect?> current = new(() => null);

    /// <summary>The selection of the scene.</summary>
    public static LevelSelect? instance { get => current.Value.IsAlive() ? current.Value : null; set => current.Value = value; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        Hide();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (ChangeScene.lastSceneName == SceneNames.Garage) Log.Info(ShowAdLog, this);
        if (autoInitLevels) InitLevels();
    }

    /// <summary>Makes or refreshes the buttons of the current world.</summary>
    public void InitLevels()
    {
        isOffRoad4x4World = Settings.GetInt(ModeInfo.IsOffRoad4x4WorldPrefs) == 1;
        var records = isOffRoad4x4World ? offRoadLevelDatas : cityWorldLevelData;
        string head = Main.GetLevelDataKeyHead(isOffRoad4x4World);
        if (records.Count == 0)
            foreach (var key in GameDataExtensions.GetKeysList<LevelData>())
                if (key.StartsWith(head, StringComparison.Ordinal) && GameDataExtensions.TryGetCustom(key, out LevelData record) && record is not null)
                    records.Add(record);

        var icons = isOffRoad4x4World ? offRoadLevelIcons : cityWorldLevelIcons;
        var builder = isOffRoad4x4World ? maker : cityWorldMaker;
        if (icons.Count == 0 && builder.IsAlive() && records.Count > 0)
            foreach (var cell in builder.MakeList(records.Count))
                if (cell.GetComponent<LevelIcon>() is { } icon) icons.Add(icon);

        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.IsAlive()) continue;
            // Buttons left over from a longer list of records stay out of sight rather than show a level that is not there.
            icon.SceneObject.SetActive(i < records.Count);
            if (i >= records.Count) continue;
            var record = records[i];
            if (!int.TryParse(record.Key.AsSpan(head.Length), out icon.level)) continue;
            icon.starCount = record.nowStars;
            if (record.isunlock || isDebugVersion) icon.SetUnLock();
            else icon.SetLock();
        }
        if (pageSelect.IsAlive()) pageSelect.maxPage = PageCount(maker, offRoadLevelIcons.Count);
        if (cityWorldPageSelect.IsAlive()) cityWorldPageSelect.maxPage = PageCount(cityWorldMaker, cityWorldLevelIcons.Count);
        ShowWorld();
    }

    /// <summary>Refreshes and shows the selection; the map buttons hear of it and move the pager to their map.</summary>
    public void Show()
    {
        InitLevels();
        UITween.ShowTween(TweenNames.LevelSelectedPanel);
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashSceneChoose);
        inShow = true;
        if (Settings.GetInt(ModeInfo.IsFreeModePrefs) == 1) UITween.ShowTween(TweenNames.LevelFreeMode);
        else UITween.HideTween(TweenNames.LevelFreeMode);
    }

    /// <summary>Hides the selection.</summary>
    public void Hide()
    {
        UITween.HideTween(TweenNames.LevelSelectedPanel);
        inShow = false;
    }

    /// <summary>Turns the off-road world's pager to a page.</summary>
    public void goLevel(int pageIndex)
    {
        if (pageSelect.IsAlive()) pageSelect.nowPage = pageIndex;
    }

    /// <summary>Back to the garage.</summary>
    public void Back() => Loading.LoadScene(SceneNames.Garage, SceneNames.Loading);

    // Only the current world's grid shows; the two grids share the panel.
    void ShowWorld()
    {
        if (pageSelect.IsAlive()) pageSelect.SceneObject.SetActive(isOffRoad4x4World);
        if (cityWorldPageSelect.IsAlive()) cityWorldPageSelect.SceneObject.SetActive(!isOffRoad4x4World);
    }

    static int PageCount(LevelListMaker? builder, int cells) =>
        builder.IsAlive() ? Math.Max(1, (cells + builder.GetPageCountPer() - 1) / Math.Max(1, builder.GetPageCountPer())) : 1;
}
