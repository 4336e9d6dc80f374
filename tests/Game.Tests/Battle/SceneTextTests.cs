/*
 * Checks the text a battle puts in its scene: name plates over the fighters, Chinese text pops and
 * the Chinese start banner. Each test starts a ShippedGame, in some cases with a Chinese system
 * language, and looks at live scene objects or at instantiated templates. Plates supplies the
 * plates paired with their fighters, and Shown turns a plate into the index of its visible name,
 * which the tests compare with the name tables. The last test follows the drawn pictures through
 * RenderWorld's count as pops, plates and finally the whole battle go away.
 */
using Tapfist.Game.Assets;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

public class SceneTextTests
{
    /// <summary>
    /// Starts level 1, runs two seconds of it, then picks the live objects carrying a NameSheet out
    /// of the scene's list. The fighter comes from the Name component on the same object, so a
    /// plate without that component or without a fighter fails here rather than in the calling
    /// test.
    /// </summary>
    private static List<(SceneObject Plate, Fighter Fighter)> Plates(ShippedGame game)
    {
        var scene = game.StartLevel(1, 1);
        game.Host.StepSeconds(2);
        var plates = new List<(SceneObject, Fighter)>();
        foreach (var o in scene.List_NeedDestoryObj)
            if (o.IsAlive() && o.GetComponent<NameSheet>() is not null)
                plates.Add((o, o.GetComponent<Name>()!._Fighter!));
        return plates;
    }

    /// <summary>
    /// A plate holds one cell per name and shows a name by having that cell active. Exactly one
    /// active cell is asserted before its index is returned, so a plate showing no name or two
    /// names fails in whichever test asks.
    /// </summary>
    private static int Shown(SceneObject plate)
    {
        var cells = plate.GetComponent<NameSheet>()!.Cells;
        var shown = cells.Where(c => c.ActiveSelf).ToList();
        Assert.Single(shown);
        return cells.IndexOf(shown[0]);
    }

    [Fact]
    public void Every_fighter_has_its_plate_floating_over_its_head_with_its_own_name()
    {
        using var game = new ShippedGame();
        var plates = Plates(game);
        Assert.Equal(4, plates.Count); // the player and the level's three enemies
        Assert.All(plates, p => Assert.Equal("NamePlate", p.Plate.Name));
        foreach (var (plate, fighter) in plates)
        {
            // The plate may sit up to 1.5 units to either side of its fighter, while the next
            // check wants it more than 2 units higher.
            Assert.Equal(fighter.Transform.Position.X, plate.Transform.Position.X, 1.5f);
            Assert.True(plate.Transform.Position.Y > fighter.Transform.Position.Y + 2f, $"{fighter.Name}'s plate is not over its head");
            var (x, y) = fighter.NameSheetCell();
            Assert.Equal(NameSheet.CellOf(x, y), Shown(plate));
        }
        // Cell 0 is the player's. The following check wants at least one enemy on another cell, so
        // plates that were all left on the first cell would not pass.
        Assert.Equal(0, Shown(plates.Single(p => !p.Fighter.IsEnemy).Plate));
        Assert.Contains(plates, p => p.Fighter.IsEnemy && Shown(p.Plate) != 0);
    }

    [Fact]
    public void Under_a_chinese_system_language_the_plates_show_the_chinese_names_in_the_interface_font()
    {
        using var game = new ShippedGame(language: "ChineseSimplified");
        var plates = Plates(game);
        Assert.Equal(4, plates.Count);
        foreach (var (plate, _) in plates)
        {
            Assert.Equal("NamePlate_CN", plate.Name);
            int cell = Shown(plate);
            var text = plate.GetComponent<NameSheet>()!.Cells[cell].GetComponent<TextMesh>();
            Assert.NotNull(text);
            // The cell index doubles as the index into ChineseNames, so the cells and that table
            // must keep the same order.
            Assert.Equal(NameSheet.ChineseNames[cell], text!.Text);
            // The picture holds the glyphs (the font's Chinese face was found), not an empty quad.
            Assert.Contains(text.Picture!.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
            // The renderer must use the very picture the text was drawn into; an equal copy would
            // fail this check.
            Assert.Same(text.Picture, plate.GetComponent<NameSheet>()!.Cells[cell].GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture);
        }
    }

    [Theory]
    [InlineData("HeadShot")]
    [InlineData("Text_Mushroom")]
    [InlineData("Text_EnergyFull")]
    public void The_chinese_text_pops_spell_their_chinese_caption(string effect)
    {
        using var game = new ShippedGame(language: "ChineseSimplified");
        // The Chinese variant is found by adding _CN to the effect's name, while the caption table
        // is keyed by the name without it: HeadShot_CN is checked against the entry for HeadShot.
        var pop = game.Host.Runtime.Templates.Instantiate("Effect/" + effect + "_CN")!;
        var text = pop.GetComponentInChildren<TextMesh>();
        Assert.NotNull(text);
        Assert.Equal(EffectCatalog.ChineseCaptions[effect], text!.Text);
        // Taking indices 3, 7, 11 and so on reads the fourth byte of each four-byte pixel; one
        // value above 200 proves that something was drawn.
        Assert.Contains(text.Picture!.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
        Assert.Null(game.Host.Runtime.Templates.Instantiate("Effect/" + effect)!.GetComponentInChildren<TextMesh>());
    }

    [Fact]
    public void The_chinese_start_banner_calls_the_start_in_chinese()
    {
        using var game = new ShippedGame(language: "ChineseSimplified");
        var banner = game.Host.Runtime.Templates.Instantiate("UI/Prefabs/ReadyGo_CN")!;
        Assert.Equal(Banners.ReadyGoChinese, banner.GetComponentInChildren<Tapfist.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Chinese_text_pictures_go_with_their_plate_and_with_the_battle()
    {
        using var game = new ShippedGame(language: "ChineseSimplified");
        var plates = Plates(game);
        var world = game.Host.Runtime.GetSystem<RenderWorld>();
        // A plate draws the name it shows (and the first name, shown while it was built); the other
        // names draw nothing until shown.
        foreach (var (plate, _) in plates)
        {
            var cells = plate.GetComponent<NameSheet>()!.Cells;
            Assert.NotNull(cells[Shown(plate)].GetComponent<TextMesh>()!.Picture);
            // One picture when the shown name is also the first one, as on the player's plate, and
            // two when another name is shown.
            Assert.InRange(cells.Count(c => c.GetComponent<TextMesh>()!.Picture is not null), 1, 2);
        }
        // Every picture held is counted: the plates' and those of the pops waiting in their pools.
        var pictures = GameScene.Live!.SceneObject.GetComponentsInChildren<TextMesh>(true)
            .Where(t => t.Picture is not null).Select(t => t.Picture!).ToList();
        // This count is the baseline for the checks below, so nothing may be created or destroyed
        // between collecting the list and reading the world's count.
        Assert.Equal(pictures.Count, world.TextPictures);

        // A pop drawn and gone takes its picture with it.
        var pop = game.Host.Runtime.Templates.Instantiate("Effect/HeadShot_CN")!;
        // The pop has its picture after a step has run, and its release is likewise checked one
        // step after Destroy.
        game.Host.Step();
        var popPicture = pop.GetComponentInChildren<TextMesh>()!.Picture!;
        Assert.Equal(pictures.Count + 1, world.TextPictures);
        SceneObject.Destroy(pop);
        game.Host.Step();
        Assert.True(popPicture.IsReleased);
        Assert.Equal(pictures.Count, world.TextPictures);

        // One plate destroyed on its own.
        var first = plates[0].Plate;
        // The plate's pictures are collected before it is destroyed, since afterwards they could
        // no longer be reached through it. Inactive cells are included because the first name's
        // picture may sit on one.
        var its = first.GetComponentsInChildren<TextMesh>(true).Where(t => t.Picture is not null).Select(t => t.Picture!).ToList();
        SceneObject.Destroy(first);
        game.Host.Step();
        Assert.All(its, p => Assert.True(p.IsReleased));
        Assert.Equal(pictures.Count - its.Count, world.TextPictures);

        // Back to the lobby: the battle's scene goes, and every picture with it.
        game.Host.Runtime.Scenes.LoadAsync(Tapfist.Game.Lobby.StoreScene.SceneName);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Tapfist.Game.Lobby.StoreScene.SceneName, 600));
        game.Host.Step();
        // The list still contains the pictures of the plate destroyed above, which simply stay
        // released.
        Assert.All(pictures, p => Assert.True(p.IsReleased));
        Assert.Equal(0, world.TextPictures);
    }
}
