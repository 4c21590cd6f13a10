/*
 * Builds the page of small UI parts as eight cards on a canvas of its own. PartsPage makes the
 * canvas and the page area, BuildComponentsPanel lays out the cards, and each card method fills
 * the rectangle that PartCard returns, measuring from its top-left corner. What changes while the
 * page runs, such as the coin balance or the next log line, is kept in locals captured by the
 * lambdas, not in static fields. ShowcaseRepeat components call those lambdas on real time. Inside
 * a card, parts are created first, then wired together, and only then given their first value.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;

namespace Parkway.Showcases;

public static partial class UiShowcase
{
    static readonly Color Ice = Color.FromHex("#7FC8F8"), Ink = Color.FromHex("#243447"), Paper = Color.FromHex("#EAF2FA");

    /// <summary>
    /// The UI framework's small parts on three columns of cards: a coin counter that counts up and down (also while the
    /// game is frozen) with a spinning coin, sprite numbers, progress bars with a loading spinner and an attention pulse;
    /// a five-page drag carousel with dots and a 3 x N grid; a ticker, a console of coloured lines with a thin scrollbar
    /// that is easy to grab, and a panel that slides in.
    /// </summary>
    static void BuildComponentsPanel(RectTransform parent)
    {
        // The columns start at 24, 440 and 856: each card is 400 wide with a gap of 16, which
        // leaves 24 at the right of a 1280 page. Rows are 12 apart and every column ends at 616,
        // for example 12 + 188 + 12 + 146 + 12 + 246, inside the 640 left under the top bar. A
        // taller card must take its height from others in its column.
        CounterCard(PartCard(parent, "Counter", new Vector2(24, 12), new Vector2(400, 188)));
        NumbersCard(PartCard(parent, "Sprite numbers", new Vector2(24, 212), new Vector2(400, 146)));
        ProgressCard(PartCard(parent, "Progress", new Vector2(24, 370), new Vector2(400, 246)));
        CarouselCard(PartCard(parent, "Carousel", new Vector2(440, 12), new Vector2(400, 300)));
        GridCard(PartCard(parent, "Grid", new Vector2(440, 324), new Vector2(400, 292)));
        TickerCard(PartCard(parent, "Ticker", new Vector2(856, 12), new Vector2(400, 112)));
        ConsoleCard(PartCard(parent, "Console", new Vector2(856, 136), new Vector2(400, 300)));
        SlideInCard(parent, PartCard(parent, "Slide-in", new Vector2(856, 448), new Vector2(400, 168)));
    }

    /// <summary>A white card with a shadow and a heading, placed by its top-left corner in the parent.</summary>
    static RectTransform PartCard(RectTransform parent, string title, Vector2 topLeft, Vector2 size)
    {
        // The shadow is created before the card so that it draws behind it, and sits 6 lower. It
        // is the card's sibling, so whatever is later added to the returned card is not tied to
        // it.
        var shadow = DefaultControls.Image(parent, title + " Shadow", Shadow, UiSprites.RoundedBox);
        TopLeft(shadow.RectTransform, topLeft + new Vector2(0, 6), size);
        var card = DefaultControls.Image(parent, title + " Card", Card, UiSprites.RoundedBox);
        TopLeft(card.RectTransform, topLeft, size);
        // The heading takes the band from 8 to 38, which is why the card methods start their
        // content at 44 or below.
        var heading = DefaultControls.Text(card.Transform, $"<b>{title}</b>", 22, Navy, TextAnchor.MiddleLeft);
        TopLeft(heading.RectTransform, new Vector2(18, 8), new Vector2(size.X - 36, 30));
        return card.RectTransform;
    }

    static Button SmallButton(RectTransform parent, string label, Color color, Vector2 topLeft, Vector2 size, Action onClick)
    {
        var button = Lively(DefaultControls.Button(parent, label, color, onClick));
        TopLeft(button.RectTransform, topLeft, size);
        return button;
    }

    static void CounterCard(RectTransform card)
    {
        var pill = DefaultControls.Image(card, "Coins", Paper, UiSprites.Pill);
        TopLeft(pill.RectTransform, new Vector2(18, 44), new Vector2(364, 72));
        var coin = DefaultControls.Image(pill.Transform, "Coin", Color.White, size: new Vector2(64, 64));
        coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        coin.RectTransform.AnchoredPosition = new Vector2(40, 0);
        var spin = coin.SceneObject.AddComponent<UiAnimation>();
        spin.lSprites = FrameArt.CoinSpin.Load();

        var amount = DefaultControls.Text(pill.Transform, "", 40, Navy, TextAnchor.MiddleLeft, new Vector2(260, 60));
        amount.FontStyle = FontStyle.Bold;
        amount.RectTransform.AnchorMin = amount.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        // With the pivot on the left edge the number starts at 86 whatever its width, clear of the
        // coin, which ends at 72.
        amount.RectTransform.Pivot = new Vector2(0, 0.5f);
        amount.RectTransform.AnchoredPosition = new Vector2(86, 0);
        var counter = amount.SceneObject.AddComponent<NumberShowWithAnim>();
        counter.text = amount;
        // This local is the true balance, shared by both buttons and the refresh below. Two quick
        // presses of +250 take it from 1250 to 1750 even if the counter ignores the second call,
        // and the next refresh hands it 1750.
        int coins = 1250;
        counter.FreashCoins(coins);
        // A refresh during a count is ignored, as the coin counter's half-second refresh is; this one catches up the same way.
        var refresh = pill.SceneObject.AddComponent<ShowcaseRepeat>();
        (refresh.Interval, refresh.Action) = (0.5f, () => counter.FreashCoins(coins));

        SmallButton(card, "+250", Green, new Vector2(18, 126), new Vector2(96, 48), () => counter.FreashCoins(coins += 250));
        // The balance stops at zero: from 1250, ten presses leave 50 and the eleventh gives 0, not
        // -70.
        SmallButton(card, "-120", Red, new Vector2(124, 126), new Vector2(96, 48), () => counter.FreashCoins(coins = Math.Max(0, coins - 120)));

        var freeze = DefaultControls.Toggle(card, "Freeze", false);
        TopLeft(freeze.RectTransform, new Vector2(232, 126), new Vector2(150, 48));
        var label = freeze.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // The toggle's own label is switched off because a state badge and a separate word are
        // drawn in its place.
        label.Enabled = false;
        var holder = freeze.SceneObject;
        freeze.OnValueChanged.AddListener(on =>
        {
            // The same object goes to both calls, so the release names the holder that asked for
            // the freeze.
            if (on) TimeManager.FreezeTime(holder);
            else TimeManager.UnFreezeTime(holder);
        });
        var onoff = freeze.SceneObject.AddComponent<ONOFF>();
        // The names follow the toggle, not the clock: off means the game is running and on means
        // it is frozen.
        onoff.off = StateBadge(freeze.RectTransform, "Running", Green);
        onoff.on = StateBadge(freeze.RectTransform, "Frozen", Ice);
        // Created after both badges, so the word draws over whichever of them is showing.
        var word = DefaultControls.Text(freeze.RectTransform, "Freeze", 18, Color.White);
        Place(word.RectTransform, Vector2.Zero, Vector2.One, new Vector2(40, 0), Vector2.Zero);
    }

    // A coloured pill beside the toggle's box; the switch shows one of two.
    static Image StateBadge(RectTransform toggle, string name, Color color)
    {
        var badge = DefaultControls.Image(toggle, name, color, UiSprites.Pill);
        // The badge covers the toggle to the right of its box, so it must not take the pointer
        // itself.
        badge.RaycastTarget = false;
        Place(badge.RectTransform, Vector2.Zero, Vector2.One, new Vector2(40, 6), new Vector2(0, -6));
        return badge;
    }

    static void NumbersCard(RectTransform card)
    {
        // Both numbers read this one set of glyphs, which lives on the card.
        var data = GlyphArt.AddFontData(card.SceneObject);
        SpriteNumber(card, data, "Level", 5, "007", new Vector2(18, 46));
        SpriteNumber(card, data, "Price", 4, "$1.5", new Vector2(210, 46));
    }

    // A row of glyph slots on a dark tile, filled from the right with leading zeros trimmed.
    static void SpriteNumber(RectTransform card, ImageNumberFontData data, string name, int slots, string text, Vector2 topLeft)
    {
        var tile = DefaultControls.Image(card, name, Navy, UiSprites.RoundedBox);
        TopLeft(tile.RectTransform, topLeft, new Vector2(172, 64));
        var row = RectTransform.Create(name + " Digits", tile.Transform);
        // Each slot is 34 wide, so five make 170 and just fit the 172 tile; a sixth would need a
        // wider one.
        row.SizeDelta = new Vector2(slots * 34, 50);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (true, true, false, true);
        // The slots keep their minimum width because the row does not force them to expand, and
        // any spare width stays on the left.
        layout.ChildAlignment = TextAnchor.MiddleRight;
        for (int i = 0; i < slots; i++)
        {
            var slot = RectTransform.Create("Slot", row);
            slot.SceneObject.AddComponent<LayoutElement>().MinWidth = 34;
            var glyph = DefaultControls.Image(slot, "Glyph", Color.White);
            glyph.RaycastTarget = false;
        }
        var font = row.SceneObject.AddComponent<ImageNumberFont>();
        font.fontData = data;
        // The slots have to be in the row before the font collects its items, and the text comes
        // after that.
        font.GetItems();
        font.SetText(text);
        var caption = DefaultControls.Text(card, $"\"{text}\" on {slots} slots", 16, DefaultControls.Ink, TextAnchor.MiddleCenter);
        TopLeft(caption.RectTransform, topLeft + new Vector2(0, 70), new Vector2(172, 22));
    }

    static void ProgressCard(RectTransform card)
    {
        var steady = ProgressBar(card, "Steady", new Vector2(18, 46), lerp: false);
        var eased = ProgressBar(card, "Eased", new Vector2(18, 92), lerp: true);
        // The knob hangs on the bar itself, not on the fill. Its centre travels from 18 to 282 on
        // a bar 300 wide, and with a radius of 15 it stays 3 inside either end.
        var knob = DefaultControls.Image(eased.slotImage!.Transform.Parent!, "Knob", Color.White, UiSprites.Disc, new Vector2(30, 30));
        knob.RaycastTarget = false;
        // The bar's local origin is its top-left corner, where the bar is placed from.
        (eased.positionIndicator, eased.startPosition, eased.endPosition) = (knob.RectTransform, new Vector3(18, -18, 0), new Vector3(282, -18, 0));
        var values = new[] { 0.15f, 0.8f, 0.45f, 1f, 0.3f, 0.65f };
        int next = 0;
        // ShowcaseRepeat starts with no time left, so it runs on its first frame and only then
        // waits out its interval.
        var drive = card.SceneObject.AddComponent<ShowcaseRepeat>();
        (drive.Interval, drive.Action) = (1.6f, () =>
        {
            // The bars mirror each other: the first run sends 0.15 to the steady one and 0.85 to
            // the eased one. The index wraps, so the seventh run uses 0.15 again.
            float v = values[next++ % values.Length];
            steady.Fill(v);
            eased.Fill(1f - v);
        });

        var spinner = DefaultControls.Image(card, "Loading", Navy, size: new Vector2(64, 64));
        TopLeft(spinner.RectTransform, new Vector2(40, 140), new Vector2(64, 64));
        var table = spinner.SceneObject.AddComponent<SpriteAnimationData>();
        table.spriteList = FrameArt.Loading.Load();
        // The table is worked out from its sprite list, so this follows the assignment and comes
        // before the table is handed to the animation.
        table.CaculateAnimationInfo();
        var spin = spinner.SceneObject.AddComponent<SpriteAnimation>();
        (spin.targetGraphic, spin.spriteDatas) = (spinner, table);
        var loading = DefaultControls.Text(card, "Loading", 16, DefaultControls.Ink);
        TopLeft(loading.RectTransform, new Vector2(22, 208), new Vector2(100, 20));

        var more = DefaultControls.Image(card, "More Games", Color.White, size: new Vector2(96, 96));
        TopLeft(more.RectTransform, new Vector2(250, 134), new Vector2(96, 96));
        var pulse = more.SceneObject.AddComponent<UiAnimation>();
        (pulse.lSprites, pulse.aotoPlay, pulse.loop, pulse.fSep) = (FrameArt.MoreGamesPulse.Load(), false, 0, 0.06f);
        // The pulse does not play by itself, so its first frame is put up by hand to show between
        // runs. The list must hold at least one sprite.
        pulse.SetSprite(pulse.lSprites[0]);
        var attention = more.SceneObject.AddComponent<ShowcaseRepeat>();
        (attention.Interval, attention.Action) = (2.5f, () => pulse.PlayOnce(null, true));
    }

    static ProcessBar ProgressBar(RectTransform card, string name, Vector2 topLeft, bool lerp)
    {
        var back = DefaultControls.Image(card, name, DefaultControls.Track, UiSprites.Pill);
        TopLeft(back.RectTransform, topLeft, new Vector2(300, 36));
        var fill = DefaultControls.Image(back.Transform, "Fill", Green);
        // The insets leave a fill of 272 by 12 inside the 300 by 36 bar.
        Place(fill.RectTransform, Vector2.Zero, Vector2.One, new Vector2(14, 12), new Vector2(-14, -12));
        (fill.Type, fill.FillMethod) = (ImageType.Filled, FillMethod.Horizontal);
        // The speed is picked together with the easing mode, 3 when eased and 0.5 when steady; a
        // change of mode needs its own speed.
        var bar = back.SceneObject.AddComponent<ProcessBar>();
        (bar.slotImage, bar.colorIndication, bar.startColor, bar.endColor) = (fill, fill, Orange, Green);
        (bar.useLerp, bar.tweenMoveSpeed) = (lerp, lerp ? 3f : 0.5f);
        var caption = DefaultControls.Text(card, lerp ? "eased" : "steady", 16, DefaultControls.Ink, TextAnchor.MiddleLeft);
        TopLeft(caption.RectTransform, topLeft + new Vector2(310, 0), new Vector2(60, 36));
        // The starting value is given last, once the image, the colours and the mode are set. The
        // eased bar gets its knob only after this returns.
        bar.Fill(0.5f);
        return bar;
    }

    const int Pages = 5;
    /// <summary>
    /// The width inside the card, 400 less 18 on each side. The viewport, the strip, the page
    /// spacing and the carousel's step all use it, so they stay equal.
    /// </summary>
    const float PageWidth = 364f;

    static void CarouselCard(RectTransform card)
    {
        var view = DefaultControls.Image(card, "Viewport", Paper, UiSprites.RoundedBox);
        TopLeft(view.RectTransform, new Vector2(18, 46), new Vector2(PageWidth, 200));
        view.SceneObject.AddComponent<RectMask>();
        var strip = RectTransform.Create("Pages", view.Transform);
        // Anchored and pivoted at the left middle, the strip shows its first page at position 0,
        // and each shift of 364 to the left brings up the next.
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0, 0.5f);
        strip.SizeDelta = new Vector2(PageWidth * Pages, 200);
        // There must be at least one colour for each page, as the loop indexes this array by page
        // number.
        var colours = new[] { Green, Orange, DefaultControls.Accent, Gold, Red };
        for (int i = 0; i < Pages; i++)
        {
            var page = DefaultControls.Image(strip, "Page" + (i + 1), colours[i], UiSprites.RoundedBox);
            page.RectTransform.AnchorMin = page.RectTransform.AnchorMax = page.RectTransform.Pivot = new Vector2(0, 0.5f);
            page.RectTransform.SizeDelta = new Vector2(PageWidth - 24, 176);
            // Each page is 24 narrower than the view and starts 12 in, so it rests centred. The
            // third page covers 740 to 1080 of the strip, in a window from 728 to 1092.
            page.RectTransform.AnchoredPosition = new Vector2(i * PageWidth + 12, 0);
            var number = DefaultControls.Text(page.Transform, $"<b>{i + 1}</b>", 72, Color.White, rectSize: new Vector2(200, 90));
            number.RectTransform.AnchoredPosition = new Vector2(0, 14);
            var hint = DefaultControls.Text(page.Transform, "drag or flick", 18, Color.White, rectSize: new Vector2(200, 24));
            hint.RectTransform.AnchoredPosition = new Vector2(0, -56);
        }
        var carousel = strip.SceneObject.AddComponent<SelectType1>();
        (carousel.maxPage, carousel.pageDistance, carousel.fixLimit) = (Pages, PageWidth, true);
        // One canvas unit per pointer pixel on the reference screen.
        carousel.moveScale = 1280f / SelectType1.ReferenceScreenWidth;

        var dots = RectTransform.Create("Dots", card);
        // The dots' root has no width and stands at 200, the middle of the card. Five dots 26
        // apart start at -(5 - 1) * 13 = -52 and end at 52; the 13 is half the spacing and must
        // change with it.
        TopLeft(dots, new Vector2(200, 262), new Vector2(0, 20));
        var pointer = dots.SceneObject.AddComponent<PagePoint1>();
        (pointer.selector, pointer.xDistance, pointer.positionOffset) = (carousel, 26f, new Vector2(-(Pages - 1) * 13f, 0));
        (pointer.choosePoint, pointer.noChoosePoint) = (Resources.Load<Sprite>(FrameArt.PageDotOnPath), Resources.Load<Sprite>(FrameArt.PageDotOffPath));
        // Each pass has its own step, so the two handlers do not share one. The clamp makes the
        // arrows stop at the first and last page instead of wrapping round.
        foreach (var (label, step, x) in new[] { ("<", -1, 18f), (">", 1, 326f) })
        {
            var b = SmallButton(card, label, Navy, new Vector2(x, 254), new Vector2(56, 36),
                () => carousel.nowPage = Math.Clamp(carousel.nowPage + step, 0, Pages - 1));
            b.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 24;
        }
    }

    const int GridTiles = 12;

    static void GridCard(RectTransform card)
    {
        var root = RectTransform.Create("Tiles", card);
        TopLeft(root, new Vector2(38, 50), new Vector2(330, 180));
        var grid = root.SceneObject.AddComponent<GridSetPosition>();
        // Three columns; each full row starts a new layer, which on a flat canvas runs down the card.
        (grid.columnCount, grid.rowCount, grid.startPosition, grid.offset) = (3, 1, new Vector3(50, -22, 0), new Vector3(110, -50, 0));
        for (int i = 0; i < GridTiles; i++)
        {
            var tile = DefaultControls.Image(root, "Tile" + (i + 1), i % 2 == 0 ? DefaultControls.Accent : Navy, UiSprites.RoundedBox, new Vector2(100, 42));
            // Tiles are anchored to the root's top-left corner, so the grid's positions count from
            // there, with negative Y going down.
            tile.RectTransform.AnchorMin = tile.RectTransform.AnchorMax = new Vector2(0, 1);
            DefaultControls.Text(tile.Transform, (i + 1).ToString(), 20, Color.White);
            // The first seven tiles start visible. Add shows the first hidden tile and Remove
            // hides the last visible one, so the visible tiles always form an unbroken run from
            // the start.
            tile.SceneObject.SetActive(i < 7);
        }
        // Read once all twelve tiles exist, and used by both buttons. With every tile shown, Add
        // finds nothing and does nothing; Remove does the same when none is left.
        var tiles = root.Children;
        SmallButton(card, "Add", Green, new Vector2(38, 236), new Vector2(150, 44), () =>
            tiles.FirstOrDefault(t => !t.SceneObject.ActiveSelf)?.SceneObject.SetActive(true));
        SmallButton(card, "Remove", Red, new Vector2(212, 236), new Vector2(150, 44), () =>
            tiles.LastOrDefault(t => t.SceneObject.ActiveSelf)?.SceneObject.SetActive(false));
    }

    static void TickerCard(RectTransform card)
    {
        var strip = DefaultControls.Image(card, "Strip", Navy, UiSprites.Pill);
        TopLeft(strip.RectTransform, new Vector2(18, 48), new Vector2(364, 48));
        // The mask hides the lines that wait above or below the strip.
        strip.SceneObject.AddComponent<RectMask>();
        var ticker = strip.SceneObject.AddComponent<ScrollInfo>();
        ticker.root = strip.RectTransform;
        (ticker.infoSingleDuration, ticker.infoTweenDuration) = (1.6f, 0.5f);
        var news = new[] { "<color=#FFC83D>Daily bonus</color> is ready!", "A <b>new bus</b> waits in the garage", "Fuel tank <color=#3DBE6C>full</color>" };
        ticker.infoScrollTween = [.. news.Select(line =>
        {
            var info = DefaultControls.Text(strip.Transform, line, 20, Color.White, rectSize: new Vector2(340, 40));
            // A line comes up from one strip height, 48, below, rests in the middle and leaves 48
            // above. Both outer positions lie wholly outside the mask; a taller strip needs larger
            // offsets.
            var slide = info.SceneObject.AddComponent<UITween>();
            (slide.showStartPosition, slide.showTargetPosition, slide.hidePosition) = (new Vector3(0, -48, 0), Vector3.Zero, new Vector3(0, 48, 0));
            (slide.showEase, slide.hideEase) = (Engine.Tweening.Ease.OutCubic, Engine.Tweening.Ease.InCubic);
            return slide;
        })];
    }

    static void ConsoleCard(RectTransform card)
    {
        (string Text, Color Colour)[] lines =
        [
            ("Interstitial loaded in 0.8 s", Green), ("Reward granted: 50 coins", Gold), ("Banner failed: no fill, retrying in 30 s", Red),
            ("Level 7 started with the blue bus and a long line that splits into indented pieces", Color.White), ("Promotion list: 12 games", Ice),
        ];
        var panel = DefaultControls.Image(card, "Console", Ink, UiSprites.RoundedBox);
        TopLeft(panel.RectTransform, new Vector2(18, 46), new Vector2(364, 194));
        var viewport = RectTransform.Create("Viewport", panel.Transform);
        // The wide right inset of 22 makes room for the scrollbar, which takes the space between
        // 14 and 8 from the panel's edge.
        Place(viewport, Vector2.Zero, Vector2.One, new Vector2(10, 8), new Vector2(-22, -8));
        viewport.SceneObject.AddComponent<RectMask>();
        var text = DefaultControls.Text(viewport, "", 15, Color.White, TextAnchor.UpperLeft);
        var t = text.RectTransform;
        (t.AnchorMin, t.AnchorMax, t.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // The text spans the viewport's width and hangs from its top edge, so added height extends
        // it downward. The 100 is only a starting height.
        t.SizeDelta = new Vector2(0, 100);
        text.RaycastTarget = true;
        // The console splits and sizes its lines itself; every block it adds starts with a line break.
        (text.HorizontalOverflow, text.VerticalOverflow) = (HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow);
        var console = text.SceneObject.AddComponent<ScrollableText>();
        (console.textCompoment, console.pageCount, console.fontSizeScale) = (text, 6, new Vector2(0.6f, Font.LineHeightEm));

        var bar = DefaultControls.Scrollbar(panel.Transform, SliderDirection.BottomToTop);
        var b = bar.RectTransform;
        (b.AnchorMin, b.AnchorMax, b.Pivot) = (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));
        (b.OffsetMin, b.OffsetMax) = (new Vector2(-14, 10), new Vector2(-8, -10));
        // The group sits on the scrollbar alone, so hiding it leaves the console's text visible.
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        var grab = bar.SceneObject.AddComponent<ScrollbarAdjust>();
        grab.expandScrollBarAreaValue = 5f;
        console.scrollbar = bar;

        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal, scroll.VerticalScrollbar) = (t, viewport, false, bar);
        var watch = panel.SceneObject.AddComponent<ScrollRectAdjust>();
        (watch.autoHideScrollbarCanvasGroup, watch.autoHideScrollInterval) = (group, 4f);
        // Every scroll change that is reported restarts the countdown, so the bar stays up while
        // the view is moving.
        scroll.OnValueChanged.AddListener(_ => watch.ResetAutoHideTimeLeft());

        // One counter serves both the timed feed and the button, so the numbering runs on
        // whichever of them logs.
        int next = 0;
        void Log()
        {
            // The index is raised before the number is printed: the first call logs lines[0] as
            // 001, and the sixth logs lines[0] again as 006.
            var (line, colour) = lines[next++ % lines.Length];
            console.Append($"[{next:D3}] {line}", colour);
            // Follow the newest line once the lines no longer fit.
            if (t.Size.Y > viewport.Size.Y) scroll.VerticalNormalizedPosition = 0f;
        }
        // The first line appears on the feed's first frame, and the others follow at 1.4 seconds
        // of real time.
        var feed = panel.SceneObject.AddComponent<ShowcaseRepeat>();
        (feed.Interval, feed.Action) = (1.4f, Log);
        SmallButton(card, "Log a line", DefaultControls.Accent, new Vector2(18, 248), new Vector2(364, 40), Log);
    }

    static void SlideInCard(RectTransform page, RectTransform card)
    {
        var hint = DefaultControls.Text(card, "A panel slides in from the edge at a steady speed, also while frozen.", 17,
            DefaultControls.Ink, TextAnchor.UpperLeft, new Vector2(364, 44));
        TopLeft(hint.RectTransform, new Vector2(18, 44), new Vector2(364, 44));

        // The panel belongs to the page, not to the card, because it slides in over the page's
        // right edge. This card is built last, so the panel draws over the other cards.
        var panel = DefaultControls.Image(page, "Slide Panel", Navy, UiSprites.RoundedBox);
        var r = panel.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot) = (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f));
        // The pivot is the left edge and the anchor is the page's right edge, so X = 0 puts the
        // panel just outside. Shown at -384, its width of 360 leaves a margin of 24; hidden at 24,
        // it is fully off the page. A new width needs a new shown position.
        r.SizeDelta = new Vector2(360, 420);
        var title = DefaultControls.Text(panel.Transform, "<b>Settings</b>", 28, Color.White, rectSize: new Vector2(300, 40));
        title.RectTransform.AnchoredPosition = new Vector2(0, 160);
        foreach (var (name, i) in new[] { "Music", "Sounds", "Vibration" }.Select((n, i) => (n, i)))
        {
            // Music and Sounds start on and Vibration starts off.
            var toggle = DefaultControls.Toggle(panel.Transform, name, i != 2);
            toggle.RectTransform.AnchoredPosition = new Vector2(0, 90 - i * 56);
            toggle.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = Color.White;
        }
        var slide = panel.SceneObject.AddComponent<ToggleItem>();
        (slide.tweenItemRoot, slide.showValue, slide.hideValue, slide.showSpeed, slide.hideSpeed) =
            (r, new Vector3(-384, 0, 0), new Vector3(24, 0, 0), 1800f, 1200f);
        // Puts the panel off the page from the start, which needs the hidden position set above.
        slide.SetToHideValue();
        var close = Lively(DefaultControls.Button(panel.Transform, "Close", Red, () => slide.Toggle(false)));
        close.RectTransform.AnchoredPosition = new Vector2(0, -160);
        // This button flips the panel, so a second press sends it away again, while Close only
        // ever hides it.
        SmallButton(card, "Show panel", Orange, new Vector2(18, 104), new Vector2(364, 48), slide.ToggleInverse);
    }

    /// <summary>The "Parts" page: the widget framework's small parts on a canvas of their own, below the top bar.</summary>
    static SceneObject PartsPage()
    {
        var canvas = new SceneObject("Components Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        // The cards' fixed positions are in units of a 1280 by 720 screen; at 1920 by 1080
        // everything is drawn 1.5 times as large.
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        (scaler.UiScaleMode, scaler.ReferenceResolution, scaler.MatchWidthOrHeight) = (CanvasScaleMode.ScaleWithScreenSize, new Vector2(1280, 720), 0.5f);
        var page = RectTransform.Create("Components", canvas.RectTransform);
        Place(page, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -80));
        BuildComponentsPanel(page);
        // The page is built whole and then hidden; the caller receives the canvas object and
        // activates it to show the page.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
