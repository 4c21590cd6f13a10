using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

/// <summary>
/// A bus stop's waiting people, on the bus bay's object. When the bay reports the parked vehicle ("ParkOK") they walk
/// on board one every <see cref="BoardingInterval"/> seconds along the vehicle's door path; once all have vanished the
/// stop's group is removed and "BusPeopleGoInOver" posted.
/// </summary>
/// <remarks>A person walks when it answers "WalkToTarget"; one that cannot walk boards at once (it is switched off
/// when its turn comes), so a stop never waits for ever.</remarks>
public sealed class BusParkMission : Behaviour
{
    /// <summary>Seconds between one person setting off and the next.</summary>
    public const float BoardingInterval = 2f;

    /// <summary>The waiting people.</summary>
    public List<SceneObject?> list = [];
    /// <summary>The walk into the vehicle, received with "ParkOK".</summary>
    [NonSerialized] public BusRoadInfo? info;
    /// <summary>The person walking now.</summary>
    public int nowindex;
    /// <summary>Set once boarding has begun.</summary>
    public bool detect;

    bool over;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        list.RemoveAll(static p => !p.IsAlive());
        // The stop thins its crowd to one or two for variety, but always keeps someone to board.
        int remove = Math.Min(Rng.Shared.Range(3, 5), list.Count - 1);
        for (int i = 0; i < remove; i++)
        {
            int pick = Rng.Shared.Range(0, list.Count);
            Destroy(list[pick]);
            list.RemoveAt(pick);
        }
    }

    /// <summary>The vehicle has parked in the bay: the first person sets off along its door path.</summary>
    public void ParkOK(SceneObject obj)
    {
        if (detect) return;
        detect = true;
        info = obj.GetComponent<BusRoadInfo>();
        Board(nowindex);
        UITween.ShowTween(TweenNames.OpenBusDoor);
        Invoke(nameof(NextPeople), BoardingInterval);
        Transform.LocalScale = default;
    }

    /// <summary>The next person sets off.</summary>
    public void NextPeople()
    {
        nowindex++;
        if (nowindex >= list.Count) return;
        Board(nowindex);
        Invoke(nameof(NextPeople), BoardingInterval);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!detect || over) return;
        foreach (var person in list)
            if (person.IsAlive() && person.ActiveSelf) return;
        over = true;
        Destroy(Transform.Parent is { } group ? group.SceneObject : SceneObject);
        UITween.HideTween(TweenNames.OpenBusDoor2);
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.BusPeopleGoInOver);
    }

    void Board(int index)
    {
        if (index < 0 || index >= list.Count || list[index] is not { } person || !person.IsAlive()) return;
        if (info.IsAlive() && info.list.Length > 0 && Walks(person)) person.SendByName(BayMethodNames.WalkToTarget, info.list);
        else person.SetActive(false);
    }

    static bool Walks(SceneObject person)
    {
        foreach (var c in person.Components)
            if (c.GetType().GetMethod(BayMethodNames.WalkToTarget, [typeof(Transform[])]) is not null) return true;
        return false;
    }
}
