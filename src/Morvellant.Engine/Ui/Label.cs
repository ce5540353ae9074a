using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Engine.Ui;

/// <summary>A line of text drawn inside its object's rectangle.</summary>
public sealed class Label : Behaviour
{
    // Room every label has from the start for characters written into it: a score counting up, or
    // a pop-up shown for the first time, then makes nothing new.
    private const int MinCharacters = 24;

    private string? text = string.Empty;
    private char[] characters = new char[MinCharacters];
    private int characterCount;

    /// <summary>The text; one written with <see cref="SetText"/> becomes a string only when asked for here.</summary>
    public string Text
    {
        get => text ??= new string(characters, 0, characterCount);
        set => text = value ?? string.Empty;
    }

    /// <summary>The text as a string when it is one already, or null while it is only characters.</summary>
    public string? TextString => text;

    /// <summary>The text's characters, with no string made for them.</summary>
    public ReadOnlySpan<char> Characters => text is not null ? text.AsSpan() : characters.AsSpan(0, characterCount);

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>
    /// A rim drawn round every letter, so the text reads over whatever lies behind it; clear (the
    /// default) draws none. It fades with the text.
    /// </summary>
    public Colour Outline { get; set; } = Colour.Clear;

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
    public bool Bold { get; set; }

    /// <summary>The colour to draw with: faded by the panel groups above the label.</summary>
    public Colour DrawColour => PanelGroup.Faded(Colour, SceneObject);

    /// <summary>The rim's colour to draw with: faded as the text is, and with it.</summary>
    public Colour DrawOutline => PanelGroup.Faded(Outline.WithAlpha(Outline.a * Colour.a), SceneObject);

    /// <summary>
    /// Sets the text to <paramref name="prefix"/>, <paramref name="number"/> in invariant digits (in
    /// <paramref name="format"/>, if one is given) and <paramref name="suffix"/>, written into the
    /// label's own characters: a text that changes often, such as a score, then makes nothing new.
    /// </summary>
    public void SetText(ReadOnlySpan<char> prefix, long number, ReadOnlySpan<char> suffix = default, ReadOnlySpan<char> format = default)
    {
        Span<char> digits = stackalloc char[32];
        if (!number.TryFormat(digits, out var digitCount, format, CultureInfo.InvariantCulture))
        {
            Text = string.Concat(prefix, number.ToString(format.ToString(), CultureInfo.InvariantCulture), suffix);
            return;
        }

        var length = prefix.Length + digitCount + suffix.Length;
        if (characters.Length < length)
        {
            characters = new char[System.Math.Max(length, 2 * characters.Length)];
        }

        prefix.CopyTo(characters);
        digits[..digitCount].CopyTo(characters.AsSpan(prefix.Length));
        suffix.CopyTo(characters.AsSpan(prefix.Length + digitCount));
        characterCount = length;
        text = null;
    }
}
