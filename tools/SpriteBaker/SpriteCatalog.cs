/*
 * Lists the atlas as named draw jobs, joining table-driven sprites to fixed ones. All yields
 * fighters and skills first, then backgrounds, banners, digits and icons, and ends with the pieces
 * from Interface. Nothing is drawn here: SpriteJob.DrawAll first collects the whole list and then
 * runs the lambdas in parallel, so each lambda must capture values that no longer change. Names
 * must be unique across all these sources, since DrawAll throws on a repeat.
 */
using Tapfist.SpriteBaker.Art;
using Tapfist.SpriteBaker.Atlas;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Tables;

namespace Tapfist.SpriteBaker;

/// <summary>
/// Every sprite of the game atlas by name. Fighter art and skill icons follow the fighter and
/// skill tables; banner names come from the texts that name them, in English and Chinese.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>Text keys whose text names a banner sprite (English and Chinese names differ), with the banner's words.</summary>
    public static readonly (string Key, Caption Caption)[] TextBanners =
    [
        ("@3006", new("COMBO", "连击", 72, 260, "FFD23F", "FF4A1C")),
        ("@3007", new("START!", "开始!", 120, 380, "FFF3A0", "FF9A1C")),
        ("@3008", new("TIME UP!", "时间到!", 120, 420, "FF8A8A", "D81E3A")),
        ("@2039", new("VICTORY!", "胜利!", 140, 500, "FFE566", "FF8A00")),
        ("@2040", new("DEFEAT", "失败", 140, 460, "C9D3FF", "5B62C8")),
        ("@2074", new("CHALLENGE WON!", "挑战成功!", 110, 560, "FFE566", "FF8A00")),
        ("@2075", new("CHALLENGE LOST", "挑战失败", 110, 560, "C9D3FF", "5B62C8")),
    ];

    /// <summary>Lettering for the battle's pop-up banners and text effects, to match the rest (each with a "_cn" twin).</summary>
    public static readonly (string Name, Caption Caption)[] BattleCaptions =
    [
        ("banner_ko", new("K.O.!", "K.O.!", 160, 420, "FFE566", "FF4A1C")),
        ("banner_ready", new("READY", "准备", 120, 420, "C9F6FF", "1E9BFF")),
        ("banner_go", new("GO!", "开打!", 150, 360, "FFF3A0", "FF9A1C")),
        ("banner_headshot", new("HEAD SHOT!", "爆头!", 100, 440, "FF8A8A", "D81E3A")),
        ("banner_energy_full", new("ENERGY FULL!", "能量满!", 80, 420, "C9F6FF", "1E9BFF")),
        ("banner_giant", new("GIANT!", "巨大化!", 90, 360, "D6FF8A", "2DB84A")),
    ];

    /// <summary>Every banner as (English sprite name, Chinese sprite name, caption).</summary>
    private static IEnumerable<(string English, string Chinese, Caption Caption)> Captions() =>
        TextBanners.Select(t => (GameTables.Text(t.Key, false), GameTables.Text(t.Key, true), t.Caption))
            .Concat(BattleCaptions.Select(b => (b.Name, b.Name + "_cn", b.Caption)));

    /// <summary>
    /// An iterator, so the tables are read and checked while DrawAll collects the list. A bad row
    /// therefore stops the run before any picture is drawn or file written.
    /// </summary>
    public static IEnumerable<SpriteJob> All()
    {
        var skills = GameTables.Skills();
        foreach (var row in GameTables.Fighters())
        {
            // Looked up once per fighter and shared by all of that fighter's lambdas, which may
            // run at the same time, so drawing must not modify it.
            var look = FighterLooks.For(row.Id);
            yield return new(row.Portrait, () => Portraits.Draw(look));
            yield return new(row.PoseIcon, () => Figures.Pose(look));
            // The order matters, because the index becomes the slot given to Icons.Skill: 0 for
            // the kick, 1 for the kill, 2 and up for the charge skills.
            string[] ids = [row.KickSkill, row.KillSkill, .. row.ChargeSkills];
            for (int i = 0; i < ids.Length; i++)
            {
                // A for loop has one variable for all its passes, and the lambdas run after the
                // loop is over. Capturing i itself would give every icon the final value,
                // ids.Length.
                int slot = i;
                // Checked here so that the error can name both the fighter and the missing skill.
                if (!skills.TryGetValue(ids[slot], out var skill))
                    throw new InvalidDataException($"fighter {row.Id} names skill '{ids[slot]}', which SkillTemplate lacks");
                var (icon, type) = skill;
                // Charge skills share slot 2: with three of them, slots 2, 3 and 4 all become 2.
                // Two rows that lead to the same icon name would make DrawAll throw.
                yield return new(icon, () => Icons.Skill(look, Math.Min(slot, 2), type, false));
                yield return new(icon + "a", () => Icons.Skill(look, Math.Min(slot, 2), type, true));
            }
        }
        for (int t = 1; t <= 4; t++)
        {
            // A copy for the lambda again; with t captured, all four backgrounds would be drawn as
            // theme 5.
            int theme = t;
            yield return new("pose_bg_" + theme, () => Figures.PoseBackground(theme));
        }

        // Foreach variables are new on each pass, so the lambdas can capture them without a copy.
        foreach (var (english, chinese, cap) in Captions())
        {
            // The sprite's name and the words drawn on it come from different places: the name
            // from the text table or BattleCaptions, the words from the caption. Changing a table
            // text renames the sprite but leaves its picture as it was.
            yield return new(english, () => Banners.Word(cap.English, cap.Height, cap.MaxWidth, Rgba.Hex(cap.Top), Rgba.Hex(cap.Bottom)));
            // Uses the same height, width limit and colours as the English one. The two names have
            // to differ, or DrawAll rejects the pair as a duplicate.
            yield return new(chinese, () => Banners.Word(cap.Chinese, cap.Height, cap.MaxWidth, Rgba.Hex(cap.Top), Rgba.Hex(cap.Bottom)));
        }
        // Looked up in English only and yielded once, so this sprite has no Chinese twin.
        yield return new(GameTables.Text("@2085", false), () => Banners.WarningStripe());
        for (int d = 0; d < 10; d++)
        {
            // Declared inside the loop, so each lambda keeps its own character. The names use this
            // character rather than d, so the order of Banners.Digits does not affect which
            // picture gets which name.
            char ch = Banners.Digits[d];
            yield return new("time_number_" + ch, () => Banners.Digit(ch, 64, 84, Rgba.Hex("FFFFFF"), Palette.Gold, 0));
            yield return new("game_banner_combonub_" + ch, () => Banners.Digit(ch, 64, 84, Palette.Gold, Palette.OrangeDeep, 0.14f));
        }

        // The text is only the start of the name; the stage number 1 to 3 is appended to it.
        var stage = GameTables.Text("@3010", false);
        for (int i = 1; i <= 3; i++)
        {
            int s = i;
            yield return new(stage + s, () => Icons.ChargeStage(s));
        }
        yield return new(GameTables.Text("@3004", false), () => Icons.KillFront());
        yield return new("level_icon_bonus", () => Icons.Round(64, Palette.GoldDeep, Palette.Navy, Symbols.Chest, Palette.Gold, symbolScale: 1.35f));
        yield return new("level_icon_challenge", () => Icons.Round(64, Palette.RedDeep, Palette.Navy, Symbols.Swords, Palette.Red.Lighter(0.2f), symbolScale: 1.35f));
        yield return new("level_icon_fighter", () => Icons.Round(64, Palette.CyanDeep, Palette.Navy, Symbols.Person, Palette.Cyan, symbolScale: 1.35f));

        // Lobby: upgrade rows, their buttons and prices, fighter cards.
        for (int i = 1; i <= 5; i++)
        {
            // Each row gives two sprites, such as icon_1 and icon_1a, which differ only in the
            // flag passed to UpgradeRow.
            int row = i;
            yield return new("icon_" + row, () => Icons.UpgradeRow(row, false));
            yield return new("icon_" + row + "a", () => Icons.UpgradeRow(row, true));
        }
        // The border reads left, bottom, right, top. On a 128 x 64 picture it leaves a middle of
        // 80 x 6 to stretch (128 - 24 - 24 by 64 - 30 - 28), so a change of size or corner radius
        // needs the border checked too.
        yield return new("skill_button_3", () => Buttons.Pill(128, 64, Palette.Orange, 20), (24, 30, 24, 28));
        yield return new("skill_button_5", () => Buttons.Pill(128, 64, Palette.Green, 20), (24, 30, 24, 28));
        yield return new("prompt_button_coin01", () => Icons.Coin(48));
        yield return new("prompt_button_coin02", () => Icons.Crystal(48));
        yield return new("choice_man_14", () => Buttons.Panel(96, Palette.Navy, Palette.Indigo, 18), (28, 28, 28, 28));
        // The glowing panel keeps a border 4 pixels wider on each side than choice_man_14, leaving
        // 32 x 32 of its 96 pixels to stretch instead of 40 x 40.
        yield return new("choice_man_15", () => Buttons.Panel(96, Palette.Indigo, Palette.Gold, 18, glow: true), (32, 32, 32, 32));

        // Interface is an iterator as well: calling it alone would add nothing, so its jobs are
        // passed on one by one.
        foreach (var sprite in Interface()) yield return sprite;
    }

    /// <summary>General interface pieces for the battle and lobby screens.</summary>
    private static IEnumerable<SpriteJob> Interface()
    {
        (string, Rgba)[] buttons = [("green", Palette.Green), ("orange", Palette.Orange), ("blue", Palette.CyanDeep), ("red", Palette.Red),
            ("grey", Palette.Grey), ("gold", Palette.GoldDeep)];
        // One pill shape in six colours with a single border, so the buttons can be swapped
        // without changing a layout. A new colour needs only a new entry in the array.
        foreach (var (name, colour) in buttons) yield return new("button_" + name, () => Buttons.Pill(128, 64, colour, 20), (24, 30, 24, 28));
        yield return new("panel_navy", () => Buttons.Panel(96, Palette.Navy, Palette.CyanDeep, 22), (30, 30, 30, 30));
        yield return new("panel_gold", () => Buttons.Panel(96, Palette.Navy, Palette.Gold, 22), (30, 30, 30, 30));
        // The track, the fills and the cover share one size and one border, so they stay aligned
        // when stretched to the same length. Of 64 x 26 the border leaves 38 x 2 to stretch;
        // change these values on all five together.
        yield return new("bar_track", () => Buttons.Bar(64, 26, Palette.Navy, Palette.Navy, true), (13, 12, 13, 12));
        yield return new("energy_bar_fill", () => Buttons.Bar(64, 26, Palette.Cyan, Palette.CyanDeep, false), (13, 12, 13, 12));
        yield return new("hp_bar_fill", () => Buttons.Bar(64, 26, Palette.Red, Palette.RedDeep, false), (13, 12, 13, 12));
        yield return new("hp_bar_fill_player", () => Buttons.Bar(64, 26, Palette.Green, Palette.GreenDeep, false), (13, 12, 13, 12));
        yield return new("bar_cover", () => Buttons.BarCover(64, 26), (13, 12, 13, 12));
        // The same drawing as prompt_button_coin01 but made at 64 instead of 48, so the larger one
        // is not scaled up from the smaller.
        yield return new("currency_gold", () => Icons.Coin(64));
        yield return new("currency_crystal", () => Icons.Crystal(64));
        yield return new("heart", () => Badges.Symbol(48, Symbols.Heart, Palette.Red.Lighter(0.3f), Palette.RedDeep));
        yield return new("star", () => Badges.Symbol(48, Symbols.Star, Palette.Gold.Lighter(0.4f), Palette.GoldDeep));
        // Takes the same symbol and size as star and changes only the colours, so one can replace
        // the other in place.
        yield return new("star_empty", () => Badges.Symbol(48, Symbols.Star, Palette.GreyDeep, Palette.NavyDeep));
        yield return new("lock", () => Badges.Symbol(48, Symbols.Padlock, Palette.Gold.Lighter(0.3f), Palette.GoldDeep));
        yield return new("red_point", () => Badges.RedPoint());
        // The word is part of the picture, and unlike the banners the tags have no Chinese version
        // in this list.
        yield return new("tag_new", () => Badges.Tag("NEW", 64, 30, Palette.Red));
        yield return new("tag_max", () => Badges.Tag("MAX", 64, 30, Palette.GoldDeep));
        yield return new("crown", () => Badges.Crown(48));
        yield return new("tutorial_arrow", () => Badges.Symbol(72, Symbols.ArrowDown, Palette.Gold.Lighter(0.5f), Palette.Orange));
        yield return new("tutorial_hand", () => Badges.Symbol(72, Symbols.Hand, Rgba.White, Rgba.Hex("F2D2BC"), 0.05f));
        yield return new("progress_pip_off", () => Badges.Pip(Palette.GreyDeep, false));
        yield return new("progress_pip_on", () => Badges.Pip(Palette.Gold, false));
        yield return new("progress_pip_current", () => Badges.Pip(Palette.Cyan, true));
        yield return new("progress_pip_boss", () => Badges.Pip(Palette.Red, true));
        yield return new("glow", () => Badges.Glow(64));
        yield return new("icon_home", () => Badges.Symbol(64, Symbols.House, Rgba.White, Palette.Cyan.Lighter(0.5f)));
        yield return new("icon_video", () => Badges.Symbol(64, Symbols.Video, Rgba.White, Palette.Green.Lighter(0.5f)));
    }
}
