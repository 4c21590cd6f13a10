namespace Parkway.Game.Menus.TopBar;

/// <summary>A screen the back button hides before it leaves the scene: the level selection while it shows.</summary>
public interface IHideableScreen
{
    /// <summary>Whether the screen shows now.</summary>
    bool inShow { get; }

    /// <summary>Hides the screen.</summary>
    void Hide();
}

/// <summary>A showroom that puts back what the player only previewed (a locked paint or wheel) before the scene is left.</summary>
public interface IShowroom
{
    /// <summary>Falls back from previewed locked items to the owned ones.</summary>
    void CheckItemUnlock();
}
