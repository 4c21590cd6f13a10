using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>Style of a whole text.</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Text drawn in a TrueType font: size, colour, alignment, wrapping, best fit and colour markup.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField] string text = "";
    [SerializeField] Font? font;
    [SerializeField] int fontSize = 14;
    [SerializeField] FontStyle fontStyle;
    [SerializeField] TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] float lineSpacing = 1f;
    [SerializeField] bool supportRichText = true;
    [SerializeField] bool resizeTextForBestFit;
    [SerializeField] int resizeTextMinSize = 10;
    [SerializeField] int resizeTextMaxSize = 40;

    readonly List<StyledChar> chars = [];
    readonly List<TextStyle> styles = [];
    readonly TextLayout layout = new();
    string? parsedText;
    bool parsedRich;
    (string? Text, Rect Rect, TextSettings Settings, int Size) placedKey;
    float preferredWidth, preferredHeight;
    (string? Text, float Width, TextSettings Settings) measuredKey;

    /// <summary>The text, with markup when rich text is on.</summary>
    public string Content
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            if (!MeasuresAsBefore()) SetLayoutDirty();
        }
    }

    /// <summary>The font; null uses <see cref="UI.Font.Default"/>.</summary>
    public Font Font { get => font ?? Font.Default; set { font = value; SetLayoutDirty(); } }

    /// <summary>Size in canvas units.</summary>
    public int FontSize { get => fontSize; set { fontSize = Math.Max(1, value); SetLayoutDirty(); } }

    /// <summary>Bold and italic for the whole text.</summary>
    public FontStyle FontStyle { get => fontStyle; set { fontStyle = value; SetLayoutDirty(); } }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get => alignment; set => alignment = value; }

    /// <summary>Wrap long lines or let them run out of the rectangle.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; SetLayoutDirty(); } }

    /// <summary>Drop lines that do not fit or let them run out below.</summary>
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => verticalOverflow = value; }

    /// <summary>Line height factor.</summary>
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; SetLayoutDirty(); } }

    /// <summary>Whether colour, bold, italic and size tags are read.</summary>
    public bool SupportRichText { get => supportRichText; set { supportRichText = value; SetLayoutDirty(); } }

    /// <summary>Shrink or grow the size within the limits so the text fits the rectangle.</summary>
    public bool ResizeTextForBestFit { get => resizeTextForBestFit; set => resizeTextForBestFit = value; }

    /// <summary>Smallest best-fit size.</summary>
    public int ResizeTextMinSize { get => resizeTextMinSize; set => resizeTextMinSize = Math.Max(1, value); }

    /// <summary>Largest best-fit size.</summary>
    public int ResizeTextMaxSize { get => resizeTextMaxSize; set => resizeTextMaxSize = Math.Max(1, value); }

    /// <summary>The size actually drawn (differs from <see cref="FontSize"/> with best fit).</summary>
    public int CachedFontSize { get { PlaceIfNeeded(); return placedKey.Size; } }

    /// <summary>Width of the text on one line per paragraph, at the font size.</summary>
    public float PreferredWidthValue { get { Measure(); return preferredWidth; } }

    /// <summary>Height of the text wrapped to the current width, at the font size.</summary>
    public float PreferredHeightValue { get { Measure(); return preferredHeight; } }

    /// <summary>Width of the given text on one line at a size, in this text's font and style (markup read as set).</summary>
    public float MeasureWidth(string sample, int size)
    {
        var c = new List<StyledChar>();
        var st = new List<TextStyle>();
        TextMarkup.Parse(sample, supportRichText, c, st);
        var l = new TextLayout();
        l.Measure(c, st, Settings(size) with { Wrap = false }, 0f);
        return l.Width;
    }

    /// <summary>Lines the text takes at its current width.</summary>
    public int LineCount { get { PlaceIfNeeded(); return layout.LineCount; } }

    TextSettings Settings(int size) => new(Font, size, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, DrawColor, alignment, lineSpacing,
        horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);

    void Parse()
    {
        if (ReferenceEquals(parsedText, text) && parsedRich == supportRichText) return;
        TextMarkup.Parse(text, supportRichText, chars, styles);
        parsedText = text;
        parsedRich = supportRichText;
    }

    void Measure()
    {
        Parse();
        var s = Settings(fontSize) with { Color = default };
        float width = RectTransform.Size.X;
        if (ReferenceEquals(measuredKey.Text, text) && measuredKey.Width == width && measuredKey.Settings == s) return;
        measuredKey = (text, width, s);
        layout.Measure(chars, styles, s with { Wrap = false }, 0f);
        preferredWidth = layout.Width;
        layout.Measure(chars, styles, s, width);
        preferredHeight = layout.Height;
        placedKey = default;
    }

    // A layout that has measured this text lays it out again only when the new text measures otherwise: a read-out
    // whose digits change in a fixed-width field leaves its row alone. A text no layout asked about is not measured.
    bool MeasuresAsBefore()
    {
        if (measuredKey.Text is null) return false;
        var (width, height) = (preferredWidth, preferredHeight);
        Measure();
        return preferredWidth == width && preferredHeight == height;
    }

    void PlaceIfNeeded()
    {
        Parse();
        var rect = RectTransform.Rect;
        var s = Settings(fontSize);
        if (ReferenceEquals(placedKey.Text, text) && placedKey.Rect == rect && placedKey.Settings == s) return;
        int size = resizeTextForBestFit ? BestFit(rect, s) : fontSize;
        layout.Place(chars, styles, s with { Size = size }, rect);
        placedKey = (text, rect, s, size);
    }

    int BestFit(Rect rect, in TextSettings s)
    {
        int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            layout.Measure(chars, styles, s with { Size = mid }, rect.Width);
            bool fits = layout.Height <= rect.Height + 1e-3f && (s.Wrap || layout.Width <= rect.Width + 1e-3f);
            if (fits) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    internal override bool StaysInsideRect => horizontalOverflow == HorizontalWrapMode.Wrap && verticalOverflow == VerticalWrapMode.Truncate;

    /// <inheritdoc/>
    protected internal override void Draw(UiDrawContext context)
    {
        PlaceIfNeeded();
        foreach (var g in layout.Glyphs) context.Glyph(g.Face, g.Codepoint, g.TopLeft, g.Size, g.Color);
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc/>
    public void CalculateLayoutInputVertical() { }
    /// <inheritdoc/>
    public float MinWidth => 0f;
    /// <inheritdoc/>
    public float PreferredWidth => PreferredWidthValue;
    /// <inheritdoc/>
    public float FlexibleWidth => -1f;
    /// <inheritdoc/>
    public float MinHeight => 0f;
    /// <inheritdoc/>
    public float PreferredHeight => PreferredHeightValue;
    /// <inheritdoc/>
    public float FlexibleHeight => -1f;
    /// <inheritdoc/>
    public int LayoutPriority => 0;
}
