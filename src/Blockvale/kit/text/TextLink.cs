/// <summary>A link of a rich-text label: its id (the address) and the characters it covers in the shown text, end exclusive.</summary>
public readonly record struct TextLink(string id, int start, int end);
