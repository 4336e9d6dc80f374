using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Architecture;

/// <summary>
/// The game's folders are layers that point one way: each names only the folders its row below
/// allows (its <c>using</c> lines and qualified names), and the rows themselves hold no circle.
/// The README's Layout section states the same rule.
/// </summary>
public class LayerRuleTests
{
    private const string Any = "*";

    /// <summary>
    /// Folder, and the folders its code may name. Why each row is what it is:
    /// <list type="bullet">
    /// <item>Core (actions, scene flow, sound by key, utilities, interface components) names none.</item>
    /// <item>Platform (the phone's facade, native bridge, remote values, channels, A/B group,
    /// cross-promotion, consent dialog) needs only the core: nothing of it reads game data.</item>
    /// <item>Data (tables, player data, enumerations, the game manager) sits on the platform: the
    /// game manager routes advertisements and analytics to the facade. It reaches the running
    /// battle and lobby only through the views they register (<c>BattleStage</c>, <c>LobbyStage</c>,
    /// <c>ResourceCounters</c>), and player data only raises an event when balances change.</item>
    /// <item>Combat sees the battle only through <c>IBattleStage</c>, which the battle scene
    /// implements; it names the platform for the haptic pulse of a hit.</item>
    /// <item>Battle and Lobby build on combat and data; neither names the other.</item>
    /// <item>Assets (the stored fighters, scenery and effects) put combat's components on what they
    /// build, and build the scenery to the battle scene's measures.</item>
    /// <item>Services (the application object: start-up, splash, consent, the first scene) and Demo
    /// (showcases) start everything and are named by nobody.</item>
    /// </list>
    /// </summary>
    public static readonly Dictionary<string, string[]> Rules = new(StringComparer.Ordinal)
    {
        ["Core"] = [],
        ["Platform"] = ["Core"],
        ["Data"] = ["Core", "Platform"],
        ["Combat"] = ["Core", "Platform", "Data"],
        ["Battle"] = ["Core", "Platform", "Data", "Combat"],
        ["Lobby"] = ["Core", "Platform", "Data"],
        ["Assets"] = ["Core", "Data", "Combat", "Battle"],
        ["Services"] = [Any],
        ["Demo"] = [Any],
    };

    public static TheoryData<string> Folders() => new(Rules.Where(r => !r.Value.Contains(Any)).Select(r => r.Key));

    private static string GameFolder => Path.Combine(RepositoryFiles.Root(), "src", "Game");

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_names_only_the_folders_below_it(string folder)
    {
        var allowed = Rules[folder];
        var known = Rules.Keys.ToArray();
        var wrong = new List<string>();
        int files = 0;
        foreach (var path in Directory.EnumerateFiles(Path.Combine(GameFolder, folder), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameFolder, path).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            files++;
            foreach (var r in SourceReferences.Find(File.ReadAllText(path), known))
            {
                if (r.Folder == folder || allowed.Contains(r.Folder)) continue;
                wrong.Add($"{relative}:{r.Line} names {r.Folder}: {r.Text}");
            }
        }
        Assert.True(files > 0, $"no sources under src/Game/{folder}");
        Assert.True(wrong.Count == 0, $"{folder} may name only {string.Join(", ", allowed.DefaultIfEmpty("nothing"))}:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_row()
    {
        var folders = Directory.GetDirectories(GameFolder).Select(Path.GetFileName)
            .Where(d => d is not ("bin" or "obj" or "resources"))
            .Where(d => Directory.EnumerateFiles(Path.Combine(GameFolder, d!), "*.cs", SearchOption.AllDirectories).Any());
        Assert.All(folders, f => Assert.True(Rules.ContainsKey(f!), $"src/Game/{f} has no row in the layer rules"));
    }

    [Fact]
    public void The_rows_hold_no_circle()
    {
        // Depth-first over the allowed edges; a folder met again on the current path closes a circle.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        void Visit(string f)
        {
            state[f] = 1;
            path.Add(f);
            foreach (var to in Rules[f].Where(t => t != Any))
            {
                Assert.True(Rules.ContainsKey(to), $"{f} names {to}, which has no row");
                Assert.False(state.GetValueOrDefault(to) == 1, "circle: " + string.Join(" -> ", path.SkipWhile(p => p != to).Append(to)));
                if (state.GetValueOrDefault(to) == 0) Visit(to);
            }
            path.RemoveAt(path.Count - 1);
            state[f] = 2;
        }
        foreach (var f in Rules.Keys) if (state.GetValueOrDefault(f) == 0) Visit(f);
        // A folder that may name every other one is named by none.
        var tops = Rules.Where(r => r.Value.Contains(Any)).Select(r => r.Key).ToHashSet();
        Assert.All(Rules, r => Assert.DoesNotContain(r.Value, tops.Contains));
    }

    [Theory]
    [InlineData("using Tapfist.Game.Battle;", "Battle")]
    [InlineData("using static Tapfist.Game.Lobby.LobbyText;", "Lobby")]
    [InlineData("using NameTag = Tapfist.Game.Combat.Name;", "Combat")]
    [InlineData("global using Tapfist.Game.Data.Tables;", "Data")]
    [InlineData("    var s = Battle.GameScene.Live;", "Battle")]
    [InlineData("    var s = global::Tapfist.Game.Lobby.StoreScene.Instance;", "Lobby")]
    [InlineData("    Tapfist.Game.Services.GameApplication.Instance.Init();", "Services")]
    [InlineData("    var n = x.Data.Count; // Battle.GameScene", "")]
    [InlineData("    var n = \"Battle.GameScene\" + @\"Lobby.StoreScene\"\"\" + 'B';", "")]
    [InlineData("    /* Combat.Fighter\n Lobby.RoleItem */ var a = GameAssets.Register;", "")]
    [InlineData("    var t = $\"{x} Battle.GameScene\";", "")]
    [InlineData("    var raw = \"\"\"\n  Battle.GameScene \"quoted\"\n\"\"\"; var b = Combat.Fighter.MushRoomTag;", "Combat")]
    public void The_scanner_finds_names_in_code_and_not_in_comments_or_strings(string source, string folder)
    {
        var found = SourceReferences.Find(source, Rules.Keys.ToArray()).Select(r => r.Folder).Distinct().ToArray();
        Assert.Equal(folder.Length == 0 ? Array.Empty<string>() : new[] { folder }, found);
    }
}
