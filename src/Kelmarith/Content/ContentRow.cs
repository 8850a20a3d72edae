namespace Kelmarith.Content;

/// <summary>
/// One row of the content table.
/// </summary>
/// <param name="Number">Position among the table's rows as a spreadsheet shows it: the header is 1.</param>
/// <param name="Cells">The values of the first <see cref="ContentTable.KeptCells"/> cells, in order.</param>
/// <param name="CellCount">How many cells the row has, kept or not.</param>
/// <param name="TooLongCell">Index of the first cell longer than <see cref="ContentTable.MaxCellChars"/>
/// (its value is read as empty), or null.</param>
public sealed record ContentRow(int Number, IReadOnlyList<string> Cells, int CellCount, int? TooLongCell);
