using Parkway.Engine;
using Parkway.Engine.Input;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>Hands the keyboard to one sandbox vehicle at a time (Tab switches) and points the camera at it.</summary>
public sealed class SandboxDirector : Behaviour
{
    /// <summary>The vehicles, in switching order.</summary>
    public List<SandboxDriver> vehicles = [];

    /// <summary>The camera that follows the driven vehicle.</summary>
    public SandboxCamera? view;

    /// <summary>Index of the driven vehicle.</summary>
    public int selected;

    /// <summary>Where the driven vehicle's commands come from.</summary>
    [NonSerialized] public VehicleInput input = VehicleInput.Keyboard;

    protected override void OnStart() => Select(selected);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Tab) && vehicles.Count > 0) Select((selected + 1) % vehicles.Count);
    }

    /// <summary>Gives the input to vehicle <paramref name="index"/>; the others coast.</summary>
    public void Select(int index)
    {
        selected = index;
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].input = i == index ? input : VehicleInput.None;
        if (view.IsAlive() && index < vehicles.Count) view.target = vehicles[index];
    }
}
