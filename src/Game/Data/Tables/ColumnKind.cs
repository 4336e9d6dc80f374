namespace Tapfist.Game.Data.Tables;

/// <summary>How a record field becomes a column value.</summary>
internal enum ColumnKind
{
    Text,
    Int,
    Float,
    Bool,
    KeyList,
}
