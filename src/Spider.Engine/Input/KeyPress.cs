namespace Spider.Engine;

/// <summary>One key press, and whether Ctrl and Shift were held for it.</summary>
public readonly record struct KeyPress(Key Key, bool Ctrl, bool Shift = false);
