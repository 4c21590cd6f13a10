using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Modes;
using Parkway.Game.Services.Ads;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Title;

/// <summary>
/// The title screen: its panel slides in, its switches turn sound effects and music on and off, its settings panel opens
/// and closes, and it leads to the help scene and, through the loading scene, to the garage. Its start loads the game
/// data and tells the player what the game could not read.
/// </summary>
public sealed class Cover : SDKComponent
{
    /// <summary>The music switch.</summary>
    public Toggle? music;
    /// <summary>The sound effects switch.</summary>
    public Toggle? sound;
    /// <summary>Whether the settings panel shows.</summary>
    public bool isSettingOpen;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        UITween.ShowTween(TweenNames.Cover);
        if (sound.IsAlive() && Sounds.EffectsVolume == 0f) sound.IsOn = false;
        if (music.IsAlive() && Sounds.MusicVolume == 0f) music.IsOn = false;
        Main.Sington();
        TitleNotices.ShowOnce();
    }

    /// <summary>Sound effects on or off, kept in the settings.</summary>
    public void OnSound(bool ison) => Sounds.EffectsVolume = ison ? 1f : 0f;

    /// <summary>Music on or off, kept in the settings.</summary>
    public void OnMusic(bool ison) => Sounds.MusicVolume = ison ? 1f : 0f;

    /// <summary>Opens the settings panel, or closes it when it is open.</summary>
    public void OnSetting()
    {
        isSettingOpen = !isSettingOpen;
        if (isSettingOpen) UITween.ShowTween(TweenNames.Setting);
        else UITween.HideTween(TweenNames.Setting);
    }

    /// <summary>Closes the settings panel.</summary>
    public void OnCloseSetting()
    {
        UITween.HideTween(TweenNames.Setting);
        isSettingOpen = false;
    }

    /// <summary>Fades to the help scene.</summary>
    public void OnHelp() => ChangeScene.StartChange(SceneNames.Help, 2f);

    /// <summary>Goes to the garage through the loading scene, unless the game data is missing, which the player is told.</summary>
    public void OnGarage()
    {
        if (!ModeHandOver.RefuseWithoutGameData()) Loading.LoadScene(SceneNames.Garage, SceneNames.Loading);
    }
}
