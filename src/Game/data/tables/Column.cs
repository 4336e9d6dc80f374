/*
 * Converts one cell of table text and writes it by reflection into a row's field. Fill picks the
 * conversion by Kind; key lists go on to FillKeyList, which resolves each key through Lookup.
 */
using System.Collections;
using System.Reflection;

namespace Tapfist.data.tables;

/// <summary>
/// One column of a row class: the field it fills and, for key lists, the list beside it
/// (X and XList) and the lookup into the referenced table.
/// </summary>
internal sealed class Column
{
    /// <summary>
    /// A KeyList column needs both listField and lookup; the other kinds use neither.
    /// </summary>
    public Column(FieldInfo field, ColumnKind kind, FieldInfo? listField = null, Func<string, TableRow?>? lookup = null)
    {
        Field = field;
        Kind = kind;
        ListField = listField;
        Lookup = lookup;
    }

    public FieldInfo Field { get; }
    public ColumnKind Kind { get; }
    public FieldInfo? ListField { get; }
    public Func<string, TableRow?>? Lookup { get; }
    public string Name => Field.Name;

    public void Fill(TableRow row, ReadOnlySpan<char> field)
    {
        switch (Kind)
        {
            case ColumnKind.Text: Field.SetValue(row, field.ToString()); break;
            case ColumnKind.Int: Field.SetValue(row, FieldConversions.ToInt(field)); break;
            case ColumnKind.Float: Field.SetValue(row, FieldConversions.ToFloat(field)); break;
            case ColumnKind.Bool: Field.SetValue(row, FieldConversions.ToBool(field)); break;
            case ColumnKind.KeyList: FillKeyList(row, field); break;
        }
    }

    /// <summary>
    /// Splits at commas and skips empty pieces: "a,,b" looks up a and b, and the field gets the
    /// first result. Empty text leaves an empty list and a null field. The row must already hold a
    /// list, which is cleared and refilled, not replaced.
    /// </summary>
    private void FillKeyList(TableRow row, ReadOnlySpan<char> field)
    {
        var list = (IList)ListField!.GetValue(row)!;
        list.Clear();
        while (field.Length > 0)
        {
            int comma = field.IndexOf(',');
            var piece = comma < 0 ? field : field[..comma];
            field = comma < 0 ? default : field[(comma + 1)..];
            if (piece.IsEmpty) continue;
            list.Add(Lookup!(piece.ToString()));
        }
        Field.SetValue(row, list.Count > 0 ? list[0] : null);
    }
}
