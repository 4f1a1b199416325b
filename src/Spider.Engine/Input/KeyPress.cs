namespace Spider.Engine;

/// <summary>One key press, and whether Ctrl was held for it.</summary>
public readonly record struct KeyPress(Key Key, bool Ctrl);
