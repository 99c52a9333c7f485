using System.Globalization;

namespace Fendrel.Framework.Data;

/// <summary>
/// One cell of a spreadsheet page, readable as text, a number, a truth value or an enumeration member.
/// </summary>
public sealed class TableCellEntry
{
    /// <summary>Where the cell is on its page, whichever table it is read through.</summary>
    public readonly int column;

    /// <inheritdoc cref="column"/>
    public readonly int row;

    public TableCellEntry(int column, int row, string? value)
    {
        this.column = column;
        this.row = row;
        stringValue = value;
        isNumericValue = double.TryParse(value, CultureInfo.InvariantCulture, out var number);
        doubleValue = number;
        booleanValue = isNumericValue ? number > 0 : bool.TryParse(value, out var flag) && flag;
    }

    public string? stringValue { get; }
    public bool isNumericValue { get; }
    public double doubleValue { get; }
    public bool booleanValue { get; }

    public bool isValid => !string.IsNullOrEmpty(stringValue);
    public float singleValue => (float)doubleValue;
    public long int64Value => (long)Math.Round(doubleValue, MidpointRounding.ToEven);
    public int int32Value => unchecked((int)int64Value);

    public T GetEnum<T>()
        where T : struct, Enum =>
        EnumUtils.TryParseEnum(stringValue, ignoreCase: true, out T member) ? member : default;
}
