namespace Shellfall.Game;

/// <summary>A cell of a workbook that cannot be read: where it is (row 1-based, column 0-based), its column's name if known, and why.</summary>
public sealed class Excel格子错误(int 行, int 列, string? 列名, string 原因)
    : Exception($"row {行}, column {Excel格子错误.列字母(列)}{(string.IsNullOrEmpty(列名) ? "" : $" ({列名})")}: {原因}")
{
    public int 行 { get; } = 行;
    public int 列 { get; } = 列;
    public string? 列名 { get; } = 列名;
    public string 原因 { get; } = 原因;

    /// <summary>The spreadsheet's column letters: 0 is A, 25 is Z, 26 is AA.</summary>
    public static string 列字母(int 列)
    {
        string 字母 = "";
        for (int n = 列 + 1; n > 0; n = (n - 1) / 26) 字母 = (char)('A' + (n - 1) % 26) + 字母;
        return 字母;
    }
}
