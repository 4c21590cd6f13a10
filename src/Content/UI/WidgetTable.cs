using Parkway.Engine;
using Tolvar.Widget;

namespace Parkway.Content.UI;

/// <summary>
/// The widget database's table: one row for every panel kind that a scene or the code pushes, with where its template is
/// written, whether the stack keeps the instance, whether it is a dialog, and the builder of the template.
/// </summary>
public static class WidgetTable
{
    /// <summary>One row: the database's values and the template's builder.</summary>
    public sealed record Row(WidgetName Id, string TemplatePath, bool Kept, bool Dialog, Func<string, SceneObject> Build);

    /// <summary>Where panel templates are written: "Widget/" and the kind's name.</summary>
    public static string PathOf(WidgetName id) => "Widget/" + id;

    /// <summary>The rows.</summary>
    public static IReadOnlyList<Row> Rows { get; } =
    [
        // The UI showcase's panels: a kept one, one made anew on every push, and a dialog on a canvas of its own.
        new(WidgetName.AchievementPanel, PathOf(WidgetName.AchievementPanel), Kept: true, Dialog: false, ShowcasePanels.Kept),
        new(WidgetName.HighScorePanel, PathOf(WidgetName.HighScorePanel), Kept: false, Dialog: false, ShowcasePanels.MadeAnew),
        new(WidgetName.DialogPanel, PathOf(WidgetName.DialogPanel), Kept: false, Dialog: true, ShowcasePanels.Dialog),
        // The menus' panels: kept, so a reopened panel comes back as it was left.
        new(WidgetName.ModesSelectPanel, PathOf(WidgetName.ModesSelectPanel), Kept: true, Dialog: false, Menus.MenuPanels.Modes),
        new(WidgetName.ShopPanle, PathOf(WidgetName.ShopPanle), Kept: true, Dialog: false, Menus.MenuPanels.Shop),
        new(WidgetName.SettingPanel, PathOf(WidgetName.SettingPanel), Kept: true, Dialog: false, Menus.MenuPanels.Settings),
        new(WidgetName.DailyPanel, PathOf(WidgetName.DailyPanel), Kept: true, Dialog: false, Menus.MenuPanels.Daily),
        new(WidgetName.SpinPrizeWheelPanel, PathOf(WidgetName.SpinPrizeWheelPanel), Kept: true, Dialog: false, Menus.MenuPanels.Spin),
    ];
}
