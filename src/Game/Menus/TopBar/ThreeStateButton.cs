using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Menus.TopBar;

/// <summary>A top-bar button with a look for unselected and one for selected, and a red dot; a selected button hides its
/// dot without touching the dot's object, so the dot comes back when the button is let go.</summary>
public sealed class ThreeStateButton : Behaviour
{
    /// <summary>The child that holds the red dot.</summary>
    public const string RedPointName = "RedPoint";
    /// <summary>The child shown while selected.</summary>
    public const string SelectedImageName = "SelectedImage";

    /// <summary>The button.</summary>
    public Button? _button;
    /// <summary>The red dot.</summary>
    public Image? redPoint;
    /// <summary>Shown while not selected.</summary>
    public SceneObject? unSelectObj;
    /// <summary>Shown while selected.</summary>
    public SceneObject? selectedObj;
    /// <summary>Whether the button is selected.</summary>
    public bool choosed;

    /// <summary>Takes what is unset from the object: its button, the image of "RedPoint" and the child "SelectedImage".</summary>
    protected override void OnCreate()
    {
        if (!_button.IsAlive()) _button = GetComponent<Button>();
        if (!redPoint.IsAlive()) redPoint = Transform.Find(RedPointName)?.SceneObject.GetComponent<Image>();
        if (!selectedObj.IsAlive()) selectedObj = Transform.Find(SelectedImageName)?.SceneObject;
    }

    /// <summary>Shows the selected or the unselected look; the dot's image is enabled only while not selected.</summary>
    public void SetChoosed(bool setChoosed)
    {
        ToggleOjectActive(selectedObj, setChoosed);
        ToggleOjectActive(unSelectObj, !setChoosed);
        if (redPoint.IsAlive()) redPoint.Enabled = !setChoosed;
        choosed = setChoosed;
    }

    /// <summary>Switches the dot's object on or off.</summary>
    public void SetResPoint(bool setEnable)
    {
        if (redPoint.IsAlive()) redPoint.SceneObject.SetActive(setEnable);
    }

    /// <summary>Switches the dot's object on or off when it differs.</summary>
    public void SetLight(bool isLight) => ToggleOjectActive(redPoint, isLight);

    /// <summary><see cref="SetChoosed(bool)"/> on a button, when there is one.</summary>
    public static void SetChoosed(ThreeStateButton? button, bool setChoosed)
    {
        if (button.IsAlive()) button.SetChoosed(setChoosed);
    }

    /// <summary><see cref="SetChoosed(bool)"/> on each button.</summary>
    public static void SetChoosed(IEnumerable<ThreeStateButton?>? buttons, bool setChoosed)
    {
        if (buttons is null) return;
        foreach (var b in buttons.ToArray()) SetChoosed(b, setChoosed);
    }

    /// <summary><see cref="SetResPoint(bool)"/> on a button, when there is one.</summary>
    public static void SetResPoint(ThreeStateButton? button, bool setEnable)
    {
        if (button.IsAlive()) button.SetResPoint(setEnable);
    }

    /// <summary><see cref="SetResPoint(bool)"/> on each button.</summary>
    public static void SetResPoint(IEnumerable<ThreeStateButton?>? buttons, bool setEnable)
    {
        if (buttons is null) return;
        foreach (var b in buttons.ToArray()) SetResPoint(b, setEnable);
    }

    /// <summary><see cref="SetLight(bool)"/> on a button, when there is one.</summary>
    public static void SetLight(ThreeStateButton? button, bool isLight)
    {
        if (button.IsAlive()) button.SetLight(isLight);
    }

    /// <summary><see cref="SetLight(bool)"/> on each button.</summary>
    public static void SetLight(IEnumerable<ThreeStateButton?>? buttons, bool isLight)
    {
        if (buttons is null) return;
        foreach (var b in buttons.ToArray()) SetLight(b, isLight);
    }

    /// <summary>Sets an object active when it exists and its flag differs.</summary>
    public static void ToggleOjectActive(SceneObject? obj, bool flag) => Economy.Unlocks.UnlockTypePanel.ToggleOjectActive(obj, flag);

    /// <summary>The same for a component's object.</summary>
    public static void ToggleOjectActive(Component? component, bool flag) => Economy.Unlocks.UnlockTypePanel.ToggleOjectActive(component, flag);
}
