using System.Reflection;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// The columns of a row class, read once from its public fields in declaration order. A field
/// whose type is a row class is a key-list column; the list named like it plus "List" holds
/// every looked-up row and is not a column of its own.
/// </summary>
internal static class TableLayout
{
    private const string ListSuffix = "List";

    public static Column[] For(Type rowType)
    {
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Reflection does not promise declaration order; metadata order is declaration order.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var columns = new List<Column>(fields.Length);
        foreach (var f in fields)
        {
            if (IsListOfKeyList(f, rowType)) continue;
            columns.Add(Build(f, rowType));
        }
        return columns.ToArray();
    }

    private static bool IsListOfKeyList(FieldInfo f, Type rowType) =>
        f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)
        && f.Name.EndsWith(ListSuffix, StringComparison.Ordinal)
        && rowType.GetField(f.Name[..^ListSuffix.Length]) is { } x && x.FieldType == f.FieldType.GetGenericArguments()[0];

    private static Column Build(FieldInfo f, Type rowType)
    {
        var t = f.FieldType;
        if (t == typeof(string)) return new Column(f, ColumnKind.Text);
        if (t == typeof(int)) return new Column(f, ColumnKind.Int);
        if (t == typeof(float)) return new Column(f, ColumnKind.Float);
        if (t == typeof(bool)) return new Column(f, ColumnKind.Bool);
        if (typeof(TableRow).IsAssignableFrom(t))
        {
            var list = rowType.GetField(f.Name + ListSuffix)
                ?? throw new InvalidOperationException($"{rowType.Name}.{f.Name} is a key list without {f.Name}{ListSuffix}");
            var find = typeof(Table<>).MakeGenericType(t).GetMethod(nameof(Table<StringTemplate>.Find), BindingFlags.NonPublic | BindingFlags.Static)!;
            return new Column(f, ColumnKind.KeyList, list, find.CreateDelegate<Func<string, TableRow?>>());
        }
        throw new InvalidOperationException($"{rowType.Name}.{f.Name}: no column kind for {t.Name}");
    }
}
