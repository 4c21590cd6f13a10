using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// A scrolling message console on a text: appended messages are split into lines that fit the text's width, the lines
/// after the first of a message indented, each wrapped in a colour tag, and the text grows by the number of lines. It
/// keeps the last <see cref="MaxLines"/> lines.
/// </summary>
public sealed class ScrollableText : Behaviour
{
    /// <summary>Lines kept; older ones are dropped so a long-running console does not grow without bound.</summary>
    public const int MaxLines = 500;

    const string Indent = "    ";
    const string HexDigits = "0123456789ABCDEF";

    /// <summary>Every line shown.</summary>
    public List<string> messages = [];
    /// <summary>The lines of the last message.</summary>
    public List<string> nowMessage = [];
    /// <summary>Least number of lines the text is sized for.</summary>
    public int pageCount = 10;
    /// <summary>The text the console writes to.</summary>
    public Text? textCompoment;
    /// <summary>Lines that fit the height, as last measured.</summary>
    public int heightLineCountLimit = 2;
    /// <summary>Characters that fit a line, as last measured.</summary>
    public int widthCharLimit;
    /// <summary>Character width and line height as multiples of the font size.</summary>
    public Vector2 fontSizeScale = new(1f, 1f);
    /// <summary>The text's size as last measured.</summary>
    public Vector2 rectSize;
    /// <summary>The console's scrollbar, if any.</summary>
    public Scrollbar? scrollbar;
    /// <summary>The colour tag a line is wrapped in: {0} the colour, {1} the line.</summary>
    public string colorFormat = "<color={0}>{1}</color>";

    /// <summary>Empties the console and scrolls it to the top.</summary>
    public void ClearMessage()
    {
        if (scrollbar.IsAlive()) scrollbar.Value = 1f;
        messages.Clear();
        nowMessage.Clear();
        if (!textCompoment.IsAlive()) return;
        textCompoment.Content = "";
        textCompoment.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, GetTargetHeight(pageCount));
    }

    /// <summary>Measures how many characters and lines fit the text.</summary>
    public void CaculateLimitValues()
    {
        if (!textCompoment.IsAlive()) return;
        rectSize = textCompoment.RectTransform.Size;
        float size = textCompoment.FontSize;
        widthCharLimit = (int)(rectSize.X / (fontSizeScale.X * size));
        heightLineCountLimit = (int)(rectSize.Y / (fontSizeScale.Y * size));
    }

    /// <summary>The height of a number of lines.</summary>
    public float GetTargetHeight(int count) => fontSizeScale.Y * (textCompoment.IsAlive() ? textCompoment.FontSize : 0) * count;

    /// <summary>Appends a message in white.</summary>
    public void Append(string message) => Append(message, Color.White);

    /// <summary>Appends a message in a colour.</summary>
    public void Append(string messageStr, Color targetColor)
    {
        splitMessage(messageStr, (Color32)targetColor);
        messages.AddRange(nowMessage);
        bool trimmed = messages.Count > MaxLines;
        if (trimmed) messages.RemoveRange(0, messages.Count - MaxLines);
        if (!textCompoment.IsAlive()) return;
        textCompoment.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, GetTargetHeight(Math.Max(pageCount, messages.Count)));
        // Every block starts with a line break, so the kept lines read the same as if they had been appended alone.
        textCompoment.Content = trimmed ? "\n" + string.Join("\n", messages) : textCompoment.Content + GetAddShowMessage();
    }

    /// <summary>Splits a message into lines of at most <see cref="widthCharLimit"/> characters (at least one), dropping
    /// trailing white space and empty lines, and wraps each in the colour tag; the result is <see cref="nowMessage"/>.</summary>
    public List<string> splitMessage(string? sourceStr, Color32 targetColor)
    {
        nowMessage.Clear();
        if (string.IsNullOrEmpty(sourceStr)) return nowMessage;
        // Before the first measurement (or with a text too narrow for a character) the limit is 0, and no line could shrink.
        int limit = Math.Max(1, widthCharLimit);
        foreach (var raw in sourceStr.Split('\n'))
        {
            var rest = raw.TrimEnd();
            bool first = true;
            while (rest.Length > limit)
            {
                nowMessage.Add(GetStringLine(rest[..limit], !first));
                rest = rest[limit..];
                first = false;
            }
            if (rest.Length > 0) nowMessage.Add(GetStringLine(rest, !first));
        }
        string colour = GetColorHexString(targetColor);
        for (int i = 0; i < nowMessage.Count; i++) nowMessage[i] = string.Format(colorFormat, colour, nowMessage[i]);
        return nowMessage;
    }

    /// <summary>The lines of the last message, each after a line break.</summary>
    public string GetAddShowMessage() => "\n" + string.Join("\n", nowMessage);

    /// <summary>"#" and the red, green, blue and alpha bytes in upper-case hexadecimal.</summary>
    public string GetColorHexString(Color32 color) => "#" + TenToHex(color.R) + TenToHex(color.G) + TenToHex(color.B) + TenToHex(color.A);

    /// <summary>The low byte of a number as two upper-case hexadecimal digits.</summary>
    public string TenToHex(int target)
    {
        int b = target & 0xFF;
        return new string([HexDigits[b >> 4], HexDigits[b & 0xF]]);
    }

    /// <summary>A line, indented by four spaces when <paramref name="addTab"/>.</summary>
    public string GetStringLine(string current, bool addTab) => addTab ? Indent + current : current;

    /// <inheritdoc/>
    protected override void OnStart() => ClearMessage();

    /// <inheritdoc/>
    protected override void OnFrame() => CaculateLimitValues();
}
