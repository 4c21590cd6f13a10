using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>
/// A named screen anchor: rewards fly to the newest enabled anchor of their kind, and the shared dialog opens under the
/// newest <see cref="PositionType.FWindow"/> anchor. An anchor is listed exactly while it is enabled.
/// </summary>
public sealed class FinalPosition : Behaviour
{
    /// <summary>The kinds of anchor.</summary>
    public enum PositionType
    {
        Money = 0,
        Gold = 1,
        Hp = 2,
        LevelTime = 3,
        ChallengeTime = 4,
        Score = 5,
        Bullet = 6,
        Gun = 7,
        None = 8,
        Oil = 9,
        /// <summary>Where dialogs open.</summary>
        FWindow = 10,
    }

    /// <summary>The name of the object dialogs open under when no <see cref="PositionType.FWindow"/> anchor is enabled.</summary>
    public const string FWindowObjectName = "FWindow";

    static readonly PerWorld<List<FinalPosition>> positions = new(static () => []);

    /// <summary>The anchor's kind.</summary>
    public PositionType positionType = PositionType.Money;

    /// <summary>The enabled anchors, oldest first; one list for the run.</summary>
    public static List<FinalPosition> positionList => positions.Value;

    /// <summary>The newest enabled anchor of that kind, or null.</summary>
    public static FinalPosition? GetFinalPosition(PositionType positionType)
    {
        var list = positionList;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive() && list[i].positionType == positionType) return list[i];
        return null;
    }

    /// <summary>The transform dialogs open under: the newest dialog anchor's, else the object named "FWindow"'s; null when neither exists.</summary>
    public static Transform? GetFWindow() =>
        GetFinalPosition(PositionType.FWindow)?.Transform ?? SceneObject.Find(FWindowObjectName)?.Transform;

    /// <summary>Lists an anchor once.</summary>
    public static void AddToList(FinalPosition target)
    {
        if (!positionList.Contains(target)) positionList.Add(target);
    }

    /// <summary>Takes an anchor off the list.</summary>
    public static void RemoveFromList(FinalPosition target) => positionList.Remove(target);

    /// <inheritdoc/>
    protected override void OnEnable() => AddToList(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RemoveFromList(this);
}
