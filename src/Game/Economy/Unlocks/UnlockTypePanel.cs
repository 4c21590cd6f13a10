using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Economy.Unlocks;

/// <summary>The panel that tells how a thing can be unlocked. It also carries the switches the whole game uses to turn
/// objects on and off and buttons' interactability: each touches only what exists and differs.</summary>
public sealed partial class UnlockTypePanel : SDKComponent
{
    /// <summary>Sets an object active or not when it exists and its own active flag differs.</summary>
    public static void ToggleOjectActive(SceneObject? obj, bool flag)
    {
        if (obj.IsAlive() && obj.ActiveSelf != flag) obj.SetActive(flag);
    }

    /// <summary>The same for every object of a list, in order; no list does nothing.</summary>
    public static void ToggleOjectActive(List<SceneObject>? list, bool flag)
    {
        if (list is null) return;
        foreach (var obj in list.ToArray()) ToggleOjectActive(obj, flag);
    }

    /// <summary>The same for every object given; no array does nothing.</summary>
    public static void ToggleOjectActive(bool flag, params SceneObject?[]? objects)
    {
        if (objects is null) return;
        foreach (var obj in objects) ToggleOjectActive(obj, flag);
    }

    /// <summary>The same for a component's object.</summary>
    public static void ToggleOjectActive<T>(T? component, bool flag) where T : Component
    {
        if (component.IsAlive()) ToggleOjectActive(component.SceneObject, flag);
    }

    /// <summary>The same for the objects of a list of components; no list does nothing.</summary>
    public static void ToggleOjectActive<T>(List<T>? components, bool flag) where T : Component
    {
        if (components is null) return;
        foreach (var component in components.ToArray()) ToggleOjectActive(component, flag);
    }

    /// <summary>The same for the objects of an array of components; no array does nothing.</summary>
    public static void ToggleOjectActive<T>(T?[]? components, bool flag) where T : Component
    {
        if (components is null) return;
        foreach (var component in components) ToggleOjectActive(component, flag);
    }

    /// <summary>Sets a button's interactability when the button exists and it differs.</summary>
    public static void ToggleButtonInteractable(Button? button, bool flag)
    {
        if (button.IsAlive() && button.Interactable != flag) button.Interactable = flag;
    }

    /// <summary>The same for every button of a list; no list does nothing.</summary>
    public static void ToggleButtonInteractable(List<Button>? buttons, bool flag)
    {
        if (buttons is null) return;
        foreach (var button in buttons.ToArray()) ToggleButtonInteractable(button, flag);
    }
}
