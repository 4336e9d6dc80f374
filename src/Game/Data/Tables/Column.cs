using System.Collections;
using System.Reflection;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// One column of a row class: the field it fills and, for key lists, the list beside it
/// (X and XList) and the lookup into the referenced table.
/// </summary>
internal sealed class Column
{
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

    /// <summary>Fills the row's field; null when the text converted, otherwise what was wrong with it.</summary>
    public string? Fill(TableRow row, ReadOnlySpan<char> field)
    {
        switch (Kind)
        {
            case ColumnKind.Text:
                Field.SetValue(row, field.ToString());
                return null;
            case ColumnKind.Int:
                bool isInt = FieldConversions.TryInt(field, out int i);
                Field.SetValue(row, i);
                return isInt ? null : NotA(field, "an integer", "0");
            case ColumnKind.Float:
                bool isFloat = FieldConversions.TryFloat(field, out float f);
                Field.SetValue(row, f);
                return isFloat ? null : NotA(field, "a finite number", "0");
            case ColumnKind.Bool:
                bool isBool = FieldConversions.TryBool(field, out bool b);
                Field.SetValue(row, b);
                return isBool ? null : NotA(field, "true or false", "false");
            default:
                return FillKeyList(row, field);
        }
    }

    private static string NotA(ReadOnlySpan<char> field, string what, string reads) =>
        "\"" + LogText.Escape(field, 40) + "\" is not " + what + "; it reads as " + reads;

    /// <summary>Looks every key up; keys without a row stay in the list as null, and are reported.</summary>
    private string? FillKeyList(TableRow row, ReadOnlySpan<char> field)
    {
        var list = (IList)ListField!.GetValue(row)!;
        list.Clear();
        string? missing = null;
        while (field.Length > 0)
        {
            int comma = field.IndexOf(',');
            var piece = comma < 0 ? field : field[..comma];
            field = comma < 0 ? default : field[(comma + 1)..];
            if (piece.IsEmpty) continue;
            var found = Lookup!(piece.ToString());
            if (found is null) missing ??= piece.ToString();
            list.Add(found);
        }
        Field.SetValue(row, list.Count > 0 ? list[0] : null);
        return missing is null ? null
            : Field.FieldType.Name + " has no row \"" + LogText.Escape(missing, 40) + "\"";
    }
}
