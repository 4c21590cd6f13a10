using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Economy.Rewards;

/// <summary>One kind of reward a screen shows: its fly-in, the text that carries the amount and the icons that show
/// what is won, so that one list serves rewards of several kinds.</summary>
[Serializable]
public sealed class RewardAnimType
{
    /// <summary>The fly-in.</summary>
    public GetRewardAnim? rewardAnim;
    /// <summary>The text that receives the reward's text.</summary>
    public Text? infoText;
    /// <summary>Icons take the size of the sprite put on them.</summary>
    public bool setNativeSize = true;
    /// <summary>The images that show the reward's icon.</summary>
    public List<Image> icons = [];

    /// <summary>Hides the fly-in's own object, which only serves as the pattern of its copies.</summary>
    public void Init()
    {
        if (rewardAnim.IsAlive() && rewardAnim.SceneObject.ActiveSelf) rewardAnim.SceneObject.SetActive(false);
    }

    /// <summary><see cref="Init()"/> on every entry.</summary>
    public static void Init(IEnumerable<RewardAnimType?> list)
    {
        foreach (var entry in list) entry?.Init();
    }

    /// <summary>Puts the icon on the icons (when given), then plays the fly-in with <paramref name="info"/> and runs
    /// <paramref name="callback"/> when it is over.</summary>
    public void PlayRewardAnim(Sprite? iconSprite, string info, Action? callback)
    {
        if (iconSprite is not null)
            foreach (var icon in icons)
            {
                if (!icon.IsAlive()) continue;
                icon.Sprite = iconSprite;
                if (setNativeSize) icon.SetNativeSize();
            }
        GetRewardAnim.PlayRewardAnim(info, infoText, rewardAnim, callback);
    }

    /// <summary>Plays the first entry whose fly-in goes to <paramref name="finalPositionType"/>; with none the callback
    /// runs at once.</summary>
    public static void PlayRewardAnim(IEnumerable<RewardAnimType?> list, FinalPosition.PositionType finalPositionType, Sprite? iconSprite, string info, Action? callback)
    {
        var entry = list.FirstOrDefault(e => e?.rewardAnim is { } anim && anim.IsAlive() && anim.finalPositionType == finalPositionType);
        if (entry is null) GetRewardAnim.InvokeAction(callback);
        else entry.PlayRewardAnim(iconSprite, info, callback);
    }
}
