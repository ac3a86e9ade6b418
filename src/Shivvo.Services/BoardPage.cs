namespace Shivvo.Services;

/// <summary>A window of a board: its entries in place order, the asking player's own entry (or null) and the board's size.</summary>
public sealed record BoardPage(IReadOnlyList<BoardEntry> Entries, BoardEntry? Mine, int Total);
