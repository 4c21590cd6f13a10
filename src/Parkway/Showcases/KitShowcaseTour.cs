using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;

namespace Parkway.Showcases;

/// <summary>Moves the showcase camera between viewpoints: the next one every <see cref="FramesPerView"/> frames, so
/// `--frames` picks the view a screenshot shows, or at once with the arrow keys, space and the number keys.</summary>
public sealed class KitShowcaseTour : Behaviour
{
    /// <summary>A named camera position and the point it looks at.</summary>
    public readonly record struct View(string Name, Vector3 Eye, Vector3 Target);

    /// <summary>Frames each view is held for.</summary>
    public const int FramesPerView = 30;

    int index = -1, shownSince;

    /// <summary>The viewpoints, in tour order.</summary>
    public IReadOnlyList<View> Views { get; set; } = [];

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Views.Count == 0) return;
        int next = index < 0 ? 0 : index;
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.Space)) next = index + 1;
        else if (Input.GetKeyDown(Key.LeftArrow)) next = index - 1;
        else if (Time.FrameCount - shownSince >= FramesPerView) next = index + 1;
        for (int i = 0; i < Math.Min(9, Views.Count); i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) next = i;
        if (next != index) Show((next % Views.Count + Views.Count) % Views.Count);
    }

    void Show(int i)
    {
        index = i;
        shownSince = Time.FrameCount;
        Transform.Position = Views[i].Eye;
        Transform.LookAt(Views[i].Target);
    }
}
