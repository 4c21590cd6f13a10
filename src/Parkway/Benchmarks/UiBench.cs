/*
 * Measures the UI on a scene made wholly in code. Run registers Build as the scene's builder,
 * loads it and steps the host once, after which the captured scroll view and counter label can be
 * driven. Each pass of the loop changes the scroll position, pointer and label, steps the host,
 * then copies the UI module's figures for that one frame into lists. Summary turns the lists into
 * printed lines at the end. The painter swap must come before the loop, or headless draw figures
 * would include another painter's work.
 */
using System.Diagnostics;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Benchmarks;

/// <summary>`--bench ui`: a canvas with 1,000 images and 300 texts in nested layouts inside a scroll view that scrolls
/// every frame, the pointer moving over it and one counter label changing each frame (which lays the whole list out
/// again only when the counter gains a digit: a text that measures as before leaves its layout alone);
/// prints the layout, event and draw cost per frame. Headless the draw builds every primitive for a painter that drops
/// them; in the window it is drawn for real.</summary>
public static class UiBench
{
    const int Rows = 100, ImagesPerRow = 10, TextsPerRow = 3, WarmUp = 60;

    /// <summary>Runs the benchmark.</summary>
    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 600;
        if (BenchHost.Open(options, "ui") is not { } host) return 1;
        // The scene's builder fills both locals, so they stay null until the scene has loaded; the
        // loop's null-forgiving uses rely on the load and step below.
        ScrollRect? list = null;
        Text? counter = null;
        Scenes.Register("UiBench", scene => (list, counter) = Build());
        Scenes.Load("UiBench");
        host.Step();
        var ui = World.Current.Module<UiModule>();
        if (host.Headless) ui.Painter = new DiscardingPainter();

        var layout = new List<double>(frames);
        var events = new List<double>(frames);
        var draw = new List<double>(frames);
        var whole = new List<double>(frames);
        var watch = new Stopwatch();
        // Read before the warm-up, so the printed difference covers the warm-up frames too, while
        // the timing lists hold only the timed ones.
        int rebuildsBefore = ui.LayoutRebuilds;
        for (int i = 0; i < WarmUp + frames; i++)
        {
            // Scroll from end to end and back, sweep the pointer across the list and change one label.
            float t = i / 120f;
            // The cosine repeats every 240 frames: frame 0 gives 1, frame 60 gives 0.5, frame 120
            // gives 0 and frame 240 gives 1 again.
            list!.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(t * MathF.PI);
            // The pointer goes from 20% to just under 80% of the width in 97 frames, then jumps
            // back. As 97 and 240 share no factor, each sweep meets the list at a different scroll
            // position.
            EngineInput.State.MousePosition = new Vector2(Screen.Width * (0.2f + 0.6f * (i % 97) / 97f), Screen.Height * 0.5f);
            counter!.Content = $"Frame {i}";
            // Clears the phase figures just before the first timed step, so that PrintPhases
            // leaves out the warm-up.
            if (i == WarmUp) FrameTimings.Reset();
            // Restarted after the changes above, so the whole-frame time holds the step and not
            // the property setters.
            watch.Restart();
            host.Step();
            if (i < WarmUp) continue;
            whole.Add(watch.Elapsed.TotalMilliseconds);
            layout.Add(ui.LastLayoutSeconds * 1000.0);
            events.Add(ui.LastEventSeconds * 1000.0);
            draw.Add(ui.LastDrawSeconds * 1000.0);
        }
        string mode = host.Headless ? "headless (primitives built, not drawn)" : $"{Screen.Width}x{Screen.Height} window";
        Console.WriteLine($"bench ui: {Rows * ImagesPerRow} images and {Rows * TextsPerRow} texts in {Rows} nested rows, {mode}");
        Console.WriteLine($"  frames {frames}, layout rebuilds {ui.LayoutRebuilds - rebuildsBefore}, primitives per frame {ui.LastPrimitives}");
        Console.WriteLine($"  layout ms/frame:  {Summary(layout)}");
        Console.WriteLine($"  events ms/frame:  {Summary(events)}");
        // Adds the two costs frame by frame before ranking them, because percentiles of separate
        // lists cannot be added: their slow frames may differ.
        Console.WriteLine($"  layout + events:  {Summary([.. layout.Zip(events, (a, b) => a + b)])}");
        Console.WriteLine($"  draw ms/frame:    {Summary(draw)}");
        Console.WriteLine($"  frame ms:         {Summary(whole)}, {frames / (whole.Sum() / 1000.0):F1} fps");
        BenchHost.PrintPhases();
        host.Shutdown();
        return 0;
    }

    static string Summary(List<double> ms)
    {
        // Timings sorts its own copy, so the list keeps its frame order. With 600 values p95 is
        // the one at index 570.
        var t = new Timings(ms);
        return $"mean {t.Mean:F3}, p50 {t.Percentile(0.5):F3}, p95 {t.Percentile(0.95):F3}, max {t.Max:F3}";
    }

    static (ScrollRect List, Text Counter) Build()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        var scroll = DefaultControls.ScrollView(canvas.RectTransform, Color.FromHex("#EAF2FA"));
        var r = scroll.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(40, 40);
        r.OffsetMax = new Vector2(-40, -40);
        var content = scroll.Content!;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildForceExpandHeight = false;
        // Takes the content's height from its rows, which gives the scroll view something taller
        // than itself to move.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Text? counter = null;
        for (int row = 0; row < Rows; row++)
        {
            // Each row's background is an image as well, so 100 come on top of the 1,000 icons
            // that the printed count gives.
            var line = DefaultControls.Image(content, $"Row {row}", Color.White, UiSprites.RoundedBox, new Vector2(0, 64));
            var lineGroup = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
            lineGroup.Padding = new RectOffset(8, 8, 6, 6);
            lineGroup.Spacing = 12;
            lineGroup.ChildForceExpandWidth = false;
            var icons = RectTransform.Create("Icons", line.Transform);
            var iconGroup = icons.SceneObject.AddComponent<HorizontalLayoutGroup>();
            iconGroup.Spacing = 4;
            iconGroup.ChildForceExpandWidth = false;
            iconGroup.ChildAlignment = TextAnchor.MiddleLeft;
            for (int i = 0; i < ImagesPerRow; i++)
            {
                var icon = DefaultControls.Image(icons, $"Icon {i}", Palette[(row + i) % Palette.Length], i % 2 == 0 ? UiSprites.Disc : UiSprites.RoundedBox);
                var e = icon.SceneObject.AddComponent<LayoutElement>();
                // Ten icons of 44 with nine gaps of 4 make the group's preferred width 476.
                e.PreferredWidth = e.PreferredHeight = 44;
            }
            var labels = RectTransform.Create("Labels", line.Transform);
            labels.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
            // The only flexible width in the row, so the labels take what the icons leave.
            labels.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            for (int i = 0; i < TextsPerRow; i++)
            {
                var text = DefaultControls.Text(labels, i == 0 ? $"<b>Row {row}</b>" : $"Detail {i} of row {row} <color=#E04A3A>{row * i}</color>", 14 + 2 * (i == 0 ? 1 : 0));
                text.Alignment = TextAnchor.MiddleLeft;
                // Picks the first detail line of row 50, in the middle of the list. It is found
                // only while TextsPerRow is at least 2, which the return below relies on.
                if (row == Rows / 2 && i == 1) counter = text;
            }
        }
        return (scroll, counter!);
    }

    static readonly Color[] Palette = [.. new[] { "#E04A3A", "#F29A2E", "#FFC83D", "#3DBE6C", "#2E9BF0" }.Select(Color.FromHex)];

    /// <summary>Takes the primitives headless and drops them, so the draw figure is the UI's own cost of building them.</summary>
    sealed class DiscardingPainter : IUiPainter
    {
        public void Begin(int screenWidth, int screenHeight) { }
        public void DrawQuad(Texture? texture, in UiQuad quad, Color color) { }
        public void DrawTriangle(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) { }
        public void DrawGlyph(Font font, int codepoint, Vector2 topLeft, float size, Color color) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void End() { }
    }
}
