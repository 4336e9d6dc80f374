namespace Tapfist.Game.Data.Tables;

/// <summary>One named game parameter; its text is parsed where it is used.</summary>
public sealed partial class CommonTemplate : Table<CommonTemplate>
{
    public string Para = "";
}
