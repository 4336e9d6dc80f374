/*
 * Checks that fixed captions live in the layouts and not in code. Some tests open the lobby or a
 * battle and compare the captions shown with the string table, and one builds a small layout whose
 * key is missing. The last scans the game's source text: it collects the places that set a text,
 * counts them by target name, and fails on a target whose single write is a literal key.
 */
using System.Text.RegularExpressions;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Tests.Battle;
using Tapfist.Game.Tests.Lobby;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Layout;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Ui;

/// <summary>Fixed captions are the layouts' "key:" lines: they show the string table's text as the scene is built, and the code sets none.</summary>
public partial class LayoutCaptionTests
{
    private static string TextOf(string key) => StringTemplate.Tem(key)!.text;

    /// <summary>
    /// The object must be active as well, since a hidden caption can hold the right text without a
    /// player seeing it.
    /// </summary>
    private static void AssertShows(SceneObject? obj, string key)
    {
        Assert.NotNull(obj);
        Assert.True(obj!.ActiveInHierarchy, obj.Name + " is not on screen");
        Assert.Equal(TextOf(key), obj.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_lobbys_and_a_fighter_cards_captions_come_from_their_layouts()
    {
        using var rig = new LobbyRig();
        var lobby = rig.Lobby;
        AssertShows(lobby.ccStartText, "@2016");
        Assert.Equal(TextOf("@2017"), lobby.ccPlayerChooseText_Text!.Content);
        rig.OpenChoose();
        var card = lobby.RoleItemList.First(r => r.SceneObject.ActiveInHierarchy);
        Assert.Equal(TextOf("@1007"), card.Text_New!.Content);
        Assert.Equal(TextOf("@2098"), card.Text_Recommond!.Content);
    }

    [Fact]
    public void The_battles_captions_come_from_its_layout()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        Assert.Equal(TextOf("@2002"), scene.ccTextStart_Text!.Content);
        Assert.Equal(TextOf("@2043"), scene.ccButtonNextText_Text!.Content);
        Assert.Equal(TextOf("@2120"), scene.ccStorageSkillArrowText_Text!.Content);
    }

    [Fact]
    public void A_key_the_string_table_lacks_shows_itself_so_the_gap_is_seen()
    {
        using var rig = new LobbyRig();
        // The layout gives both a key and a text, so the result shows that a missing key wins over
        // the fallback.
        var doc = LayoutParser.Parse("object Caption\n  anchors: 0,0,1,1\n  component Text\n    key: @no_such_key\n    text: fallback\n", "test");
        var built = LayoutLoader.Build(doc)[0];
        Assert.Equal("@no_such_key", built.GetComponent<Text>()!.Content);
    }

    [GeneratedRegex("""\b(?:SetText|Set)\(\s*(?<target>[\w.!?]+),\s*(?:Txt|Tem)\("(?<key>@\w+)"\)\)""")]
    private static partial Regex LiteralCaption();

    /// <summary>
    /// A text the code sets from a literal key and never to anything else is a fixed caption: it
    /// belongs in the layout. Texts that change (a hint that turns into another, a title per pop-out) stay.
    /// </summary>
    [Fact]
    public void No_fixed_caption_is_set_in_code()
    {
        var root = Path.Combine(RepositoryFiles.Root(), "src", "Game");
        var sources = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (file: Path.GetRelativePath(root, f), text: File.ReadAllText(f)))
            .ToList();
        // Reduces a target to its last name: "lobby.Title!" becomes "Title". Without a dot,
        // LastIndexOf gives -1 and the slice starts at 0, keeping the whole name.
        static string Bare(string target) => target.TrimEnd('!', '?')[(target.LastIndexOf('.') + 1)..].TrimEnd('!', '?');
        // Writes are counted by bare name across the sources, so equal names in different classes
        // share one count.
        var writes = sources.SelectMany(s => Regex.Matches(s.text, """\b(?:SetText|Set)\(\s*([\w.!?]+),""").Select(m => Bare(m.Groups[1].Value)))
            .Concat(sources.SelectMany(s => Regex.Matches(s.text, """([\w.!?]+)\.Content\s*=""").Select(m => Bare(m.Groups[1].Value))))
            .GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        var literal = sources.SelectMany(s => LiteralCaption().Matches(s.text).Select(m => (s.file, target: Bare(m.Groups["target"].Value), key: m.Groups["key"].Value))).ToList();
        Assert.NotEmpty(literal); // the scan sees the captions that do change
        // The lookup cannot miss, because any call the literal pattern matches is also matched by
        // the first write pattern. A count of 1 means that the literal is the only write.
        var fixedOnes = literal.Where(c => writes[c.target] == 1).Select(c => $"{c.file}: {c.target} = {c.key}").ToList();
        Assert.True(fixedOnes.Count == 0, "fixed captions set in code (give them a key: line in their layout):\n" + string.Join("\n", fixedOnes));
    }
}
