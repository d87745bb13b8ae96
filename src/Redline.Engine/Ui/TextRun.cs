namespace Redline.Engine;

/// <summary>A stretch of text in one style; a null colour means the text's own colour.</summary>
public sealed record TextRun(string Text, bool Bold, Color? Color);
