/*
 * Checks what saving the fighter records writes to the log at two sink levels: a short summary in
 * both cases, the full JSON only at Debug. Log.Sink and Log.SinkLevel are static, so the test
 * saves them, swaps them for the save and restores them in a finally block.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Tests.Player;

public class SaveLogTests
{
    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Debug, true)]
    public void Saving_the_fighters_logs_a_summary_and_the_record_only_at_debug(LogType level, bool json)
    {
        using var rig = new PlayerRig();
        var lines = new List<(LogType Type, string Text)>();
        var (oldSink, oldLevel) = (Log.Sink, Log.SinkLevel);
        Log.Sink = (t, m) => lines.Add((t, m));
        Log.SinkLevel = level;
        try
        {
            // With the starter 1000 already owned, this makes two owned fighters, the number the
            // summary has to show.
            rig.Data.GetRoleInfo("1001")!.IsOwn = true;
            rig.Data.SaveRolesInfo();
        }
        finally { (Log.Sink, Log.SinkLevel) = (oldSink, oldLevel); }

        int fighters = rig.Data.AllRoles.RoleInfoList.Count;
        Assert.Contains((LogType.Log, $"saved {fighters} fighters, 2 owned"), lines);
        Assert.Equal(json, lines.Any(l => l.Type == LogType.Debug && l.Text.Contains("\"FighterID\":\"1001\"")));
        // Holds at both levels: the JSON may appear in Debug lines only, never in a line of
        // another type.
        Assert.DoesNotContain(lines, l => l.Type != LogType.Debug && l.Text.Contains("RoleInfoList"));
    }
}
