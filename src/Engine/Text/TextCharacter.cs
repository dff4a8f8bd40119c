namespace Engine;

/// <summary>
/// One laid-out character: its index in the text (UTF-16 code units), pen position on the baseline in rect-local
/// pixels, advance, and line number. A surrogate pair is one character spanning two code units.
/// </summary>
public readonly record struct TextCharacter(int characterIndex, int codeUnits, float x, float advance, int line);
