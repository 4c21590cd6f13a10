using Parkway.Engine;
using Parkway.Engine.Maths;

namespace Parkway.Game.Level;

/// <summary>The candidate bay slots of one road tile, in child order of its "ParkingAreas"; one is drawn for a point.</summary>
public sealed class ParkingAreaMaker : Behaviour
{
    /// <summary>The child that holds the slots.</summary>
    public const string SlotsName = "ParkingAreas";

    /// <summary>The slots.</summary>
    public List<Transform?> parkingAreaPositions = [];
    /// <summary>The slot last drawn: 0 before any draw, -1 after a draw on an empty list.</summary>
    public int currentTargetIndex;

    /// <summary>Takes the slots from the "ParkingAreas" child, when there is one, and hides every slot.</summary>
    public void GetParkingAreaList()
    {
        if (Transform.Find(SlotsName) is { } slots)
        {
            parkingAreaPositions.Clear();
            for (int i = 0; i < slots.ChildCount; i++) parkingAreaPositions.Add(slots.GetChild(i));
        }
        foreach (var slot in parkingAreaPositions)
            if (slot.IsAlive()) slot.SceneObject.SetActive(false);
    }

    /// <summary>Draws a slot; returns its index, -1 when there are none.</summary>
    public int RandomParkingAreaPositions()
    {
        currentTargetIndex = -1;
        int n = parkingAreaPositions.Count;
        if (n > 0) currentTargetIndex = Rng.Shared.Range(0, n * 100) % n;
        return currentTargetIndex;
    }

    /// <summary>The drawn slot (drawn anew when asked), or null when the index lies outside the list.</summary>
    public Transform? GetParkingAreaPosition(bool needRandomIndex)
    {
        if (needRandomIndex) RandomParkingAreaPositions();
        return currentTargetIndex >= 0 && currentTargetIndex < parkingAreaPositions.Count ? parkingAreaPositions[currentTargetIndex] : null;
    }
}
