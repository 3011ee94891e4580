namespace ForestWitch.Game;

/// <summary>A leaf of a day's page: its heading (the date, and the language its readings were written in where that is not the one shown) and its text.</summary>
public readonly record struct JournalLeaf(string Heading, string Text);
