using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Levels;

namespace Parkway.Game.Menus.Maps;

/// <summary>The map selection: one button per map record, the player's map marked, its description shown.</summary>
public sealed class SceneSelect : Behaviour
{
    /// <summary>Seconds the fade to the title takes.</summary>
    public const float CoverFadeSeconds = 2f;

    /// <summary>Builds the buttons.</summary>
    public LevelListMaker? sceneCreator;
    /// <summary>The chosen map's description.</summary>
    public Text? info;
    /// <summary>The buttons, in record order.</summary>
    public List<SceneButton> sceneButtons = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.FreashInfo);
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.FreashScene);
        FreashScene();
    }

    /// <summary>Makes the buttons once and loads every map record into its button; the buttons then show the chosen map.
    /// Also the message "FreashScene".</summary>
    public void FreashScene()
    {
        var keys = GameDataExtensions.GetKeysList<SceneData>();
        if (sceneButtons.Count == 0 && sceneCreator.IsAlive())
            foreach (var cell in sceneCreator.MakeList(keys.Count))
                if (cell.GetComponent<SceneButton>() is { } button)
                {
                    button.m_SceneSelect = this;
                    sceneButtons.Add(button);
                }
        for (int i = 0; i < sceneButtons.Count && i < keys.Count; i++)
        {
            sceneButtons[i].pageIndex = i;
            sceneButtons[i].LoadData(keys[i]);
        }
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashSceneChoose);
    }

    /// <summary>The message "FreashInfo": shows the description of the sender's map.</summary>
    public void FreashInfo(NotificationCenter.Notification note)
    {
        if (info.IsAlive() && note.sender?.GetComponent<SceneButton>() is { data: { } data }) info.Content = data.info;
    }

    /// <summary>Fades to the title.</summary>
    public void OnBack() => ChangeScene.StartChange(SceneNames.Cover, CoverFadeSeconds);

    /// <summary>On to the garage.</summary>
    public void OnNext() => Loading.LoadScene(SceneNames.Garage, SceneNames.Loading);
}
