/*
 * Starts the shipped game with one table replaced by a damaged copy and checks that the start
 * halts on its start scene. Damage builds each damaged text and the message expected for it; the
 * test lays that text over the shipped tables, runs the game, then compares the stored message,
 * the label on screen and the log. Log.Sink is static, so the test swaps it and puts it back in a
 * finally block.
 */
using Tapfist.Game.Services;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Startup;

/// <summary>The shipped game over one damaged table: it says so on the start screen and goes no further.</summary>
public sealed class DataDamageTests
{
    private static string Shipped(string table) => File.ReadAllText(Path.Combine(ShippedTables.Root, "tables", table + ".txt"));

    /// <summary>The table's text cut inside its record <paramref name="record"/>, a few fields in.</summary>
    internal static string CutInRecord(string table, int record)
    {
        var text = Shipped(table);
        int at = 0;
        // Records end in the four characters "%-%\n" and are counted from 1. For record 3 the loop
        // runs twice and leaves the position at the first character of the third record; the cut
        // then falls just after that record's first "%^%". The table must hold at least that many
        // records.
        for (int i = 1; i < record; i++) at = text.IndexOf("%-%\n", at, StringComparison.Ordinal) + 4;
        return text[..(text.IndexOf("%^%", at, StringComparison.Ordinal) + 3)];
    }

    /// <summary>
    /// The StringTemplate case keeps 40 whole records with no separator after the last, so the
    /// record reported is 41. The CommonTemplate case finds its record by key, adding 1 because the
    /// array index counts from 0.
    /// </summary>
    public static TheoryData<string, string, string> Damage() => new()
    {
        { "FighterTemplate", CutInRecord("FighterTemplate", 3), "Game data is damaged: FighterTemplate, record 3" },
        { "SkillTemplate", CutInRecord("SkillTemplate", 7), "Game data is damaged: SkillTemplate, record 7" },
        { "StringTemplate", string.Join("%-%\n", Shipped("StringTemplate").Split("%-%\n")[..40]), "Game data is damaged: StringTemplate, record 41" },
        { "CommonTemplate", Shipped("CommonTemplate").Replace("OriginGold%^%500", "OriginGold%^%five hundred", StringComparison.Ordinal),
            "Game data is damaged: CommonTemplate, record " + (Array.IndexOf(Shipped("CommonTemplate").Split("%-%\n").Select(r => r.Split("%^%")[0]).ToArray(), "OriginGold") + 1) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_table_is_named_on_the_start_screen_and_the_lobby_never_opens(string table, string text, string shown)
    {
        var lines = new List<(LogType Type, string Text)>();
        var oldSink = Log.Sink;
        Log.Sink = (type, line) => { lock (lines) lines.Add((type, line)); };
        try
        {
            var damaged = new MemoryResourceProvider();
            damaged.Add(TableFixture.Path(table), text);
            using var host = new HeadlessHost(resources: new LayeredResourceProvider(damaged, ShippedTables.Provider()));
            TapfistGame.Install(host.Runtime);
            TapfistGame.Start(host.Runtime);
            // Six seconds is well past the three or so at which an undamaged start asks for the
            // lobby, so a start that wrongly went on would show here.
            host.StepSeconds(6);

            var app = GameApplication.Instance;
            Assert.Equal(shown, app.DataDamage);
            var message = BindingLookup.FindInAllChildren(app.Image_Splash!.SceneObject.Transform.Parent!.SceneObject, GameApplication.DamageTextName);
            Assert.NotNull(message);
            Assert.True(message!.ActiveInHierarchy);
            Assert.Equal(shown, message.GetComponent<Text>()!.Content);
            Assert.False(LoadingScene.Loading);
            Assert.Equal(StartScene.Name, host.Runtime.Scenes.ActiveName);
            lock (lines) Assert.Contains(lines, l => l.Type == LogType.Error && l.Text.StartsWith("table " + table + ": record ", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = oldSink;
        }
    }
}
