namespace SkirvBox.Core;

/// <summary>What reading a save text gave: the record, and what in the text could not be taken as written.</summary>
public sealed class SaveReading
{
    public Data record = new();

    /// <summary>The text held no record at all; <see cref="record"/> is a new one.</summary>
    public bool unreadable;

    /// <summary>Short notes on what was not taken as written, for the log.</summary>
    public List<string> problems = new();
}
