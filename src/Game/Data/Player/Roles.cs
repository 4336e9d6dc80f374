namespace Tapfist.Game.Data.Player;

/// <summary>All fighter records; saved as the "Roles" preference.</summary>
public sealed class Roles
{
    public List<RoleInfo> RoleInfoList = new();
}
