using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Modes;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.Services.Ads;
using Parkway.Game.UI;
using Tolvar.Widget;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.Showroom;

/// <summary>
/// The garage screen: one showroom model per vehicle, the shown one picked with the arrows, and Play, which makes an owned
/// vehicle the player's and opens the mode choice; the chosen mode comes back here to load the level or open the level
/// selection. Before the scene is left, previewed items the player does not own fall back to the owned ones.
/// </summary>
public sealed class Garage : SDKComponent, IModeHandOver, IShowroom
{
    /// <summary>Logged with the index of the player's vehicle as the garage is made.</summary>
    public const string NowCarLog = "nowcar----->>>";
    /// <summary>Logged when the back button leaves for the title.</summary>
    public const string BackToCoverLog = "Back To Cover!!";
    /// <summary>Seconds the fade to the title takes.</summary>
    public const float CoverFadeSeconds = 2f;

    static readonly PerWorld<Garage?> current = new(() => null);

    /// <summary>The index of the shown vehicle in <see cref="cars"/>.</summary>
    public int nowCar;
    /// <summary>Every vehicle record, in data-file order.</summary>
    public List<CarData> cars = [];
    /// <summary>One showroom model per vehicle.</summary>
    public List<SceneObject> carShows = [];
    /// <summary>The parent of the showroom models.</summary>
    public Transform? busSpace;
    /// <summary>Whether the "CarLock" tween shows, so that it only plays on a change.</summary>
    public bool isnowPageLock = true;

    /// <summary>The garage of the scene.</summary>
    public static Garage? garage { get => current.Value.IsAlive() ? current.Value : null; set => current.Value = value; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        garage = this;
        cars = GameDataExtensions.GetDataList<CarData>();
        carShows.Clear();
        foreach (var car in cars)
        {
            var path = ResourcePaths.Folders.ShowBus + car.toshow;
            if (Templates.Load(path) is not { } model)
            {
                Log.Warning("The garage has no showroom model at " + path, this);
                continue;
            }
            carShows.Add(Instantiate(model, busSpace, false));
        }
        string chosen = Main.Sington().GetUserData().nowcar;
        nowCar = Math.Max(0, cars.FindIndex(c => c.Key == chosen));
        Log.Info(NowCarLog + nowCar, this);
    }

    /// <inheritdoc/>
    protected override void OnStart() => FreashPage();

    /// <summary>The shown vehicle's record, or null when there are none.</summary>
    public CarData? GetNowCar() => nowCar >= 0 && nowCar < cars.Count ? cars[nowCar] : null;

    /// <summary>Shows the vehicle at <see cref="nowCar"/>: its model alone, and the lock while it is not owned.</summary>
    public void FreashPage()
    {
        // The models were made in record order, one each, unless a template was missing; match them by name then.
        for (int i = 0; i < carShows.Count; i++)
            if (carShows[i].IsAlive()) carShows[i].SetActive(false);
        if (ShownModel() is { } shown) shown.SetActive(true);

        bool owned = GetNowCar()?.isunlock ?? false;
        if (owned && isnowPageLock)
        {
            UITween.HideTween(TweenNames.CarLock);
            isnowPageLock = false;
        }
        else if (!owned && !isnowPageLock)
        {
            UITween.ShowTween(TweenNames.CarLock);
            isnowPageLock = true;
        }
    }

    /// <summary>The previous vehicle, if any.</summary>
    public void OnLeft()
    {
        nowCar = Math.Max(0, nowCar - 1);
        FreashPage();
    }

    /// <summary>The next vehicle, if any.</summary>
    public void OnRight()
    {
        if (nowCar + 1 < cars.Count) nowCar++;
        FreashPage();
    }

    /// <summary>The play button: an owned vehicle becomes the player's and the mode choice opens; else nothing.</summary>
    public void Play()
    {
        if (GetNowCar() is not { isunlock: true } car) return;
        Main.Sington().GetUserData().nowcar = car.Key;
        WidgetManager.Instance?.Push(WidgetName.ModesSelectPanel, true, true, false, false);
    }

    /// <inheritdoc/>
    public void PlayAfterModeSelect()
    {
        if (GetNowCar() is { } car) CheckItemUnlock(car);
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashPartyBusSurface);
        if (ModeInfo.GetSington().IsInCareerMode)
        {
            if (!ModeHandOver.RefuseWithoutGameData()) Loading.LoadScene(SceneNames.InGame, SceneNames.Loading);
            return;
        }
        var stack = WidgetManager.Instance;
        stack?.Pop(true);
        if (stack is { nowStackSize: > 0 } && stack.GetWidget(WidgetName.LevelSelectPanel) is not null) stack.Pop(true);
        else LevelSelect.instance?.Show();
        UITween.HideTween(TweenNames.DailyBtn);
    }

    /// <summary>Puts back the owned paint and wheels where only a locked one was previewed.</summary>
    public static void CheckItemUnlock(CarData cardata)
    {
        if (cardata.nowpaint is { isunlock: false }) cardata.nowpaint = cardata.temppaint;
        if (cardata.nowwheel is { isunlock: false }) cardata.nowwheel = cardata.tempwheel;
    }

    /// <inheritdoc/>
    public void CheckItemUnlock()
    {
        if (GetNowCar() is { } car) CheckItemUnlock(car);
    }

    /// <summary>Closes the top screen, else hides the level selection, else goes back to the title.</summary>
    public void OnBack()
    {
        var stack = WidgetManager.Instance;
        if (stack is { nowStackSize: > 0 })
        {
            stack.Pop(true);
            UITween.HideTween(TweenNames.DailyBtn);
        }
        else if (LevelSelect.instance is { inShow: true } levels) levels.Hide();
        else
        {
            Log.Info(BackToCoverLog, this);
            ChangeScene.StartChange(SceneNames.Cover, CoverFadeSeconds);
        }
    }

    /// <summary>Opens the shop over the garage.</summary>
    public void GoShop() => WidgetManager.Instance?.Push(WidgetName.ShopPanle, true, false, false, false);

    SceneObject? ShownModel()
    {
        if (GetNowCar() is not { } car) return null;
        if (carShows.Count == cars.Count) return carShows[nowCar];
        return carShows.Find(m => m.IsAlive() && m.Name.StartsWith(car.toshow, StringComparison.Ordinal));
    }
}
