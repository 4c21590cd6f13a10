using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Showcases;

/// <summary>Fills the showcase's bar, dial and column in a slow loop, on real time so a paused game still shows it.</summary>
public sealed class ShowcaseMeters : Behaviour
{
    float time;

    /// <summary>The horizontal bar.</summary>
    public Image? Bar { get; set; }

    /// <summary>The radial dial.</summary>
    public Image? Dial { get; set; }

    /// <summary>The vertical column.</summary>
    public Image? Column { get; set; }

    /// <summary>The dial's percentage.</summary>
    public Text? Label { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        float phase = time / 4f % 1f;
        if (Bar.IsAlive()) Bar.FillAmount = phase;
        if (Dial.IsAlive()) Dial.FillAmount = 0.2f + 0.8f * phase;
        if (Column.IsAlive()) Column.FillAmount = 1f - phase;
        if (Label.IsAlive()) Label.Content = $"{(int)((0.2f + 0.8f * phase) * 100)}%";
    }
}
