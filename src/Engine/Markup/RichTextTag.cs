using Parkway.Engine.Maths;

namespace Parkway.Engine.Markup;

/// <summary>What a rich-text tag sets.</summary>
public enum RichTextTagKind { Bold, Italic, Color, Size }

/// <summary>One rich-text tag: its kind, whether it closes, and the colour or size an opening colour or size tag sets.</summary>
public readonly record struct RichTextTag(RichTextTagKind Kind, bool Closing, Color Color = default, float Size = 0f);
