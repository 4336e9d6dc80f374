/*
 * Loads the shipped tables through a fixture and checks the rules that the rows must keep among
 * themselves: keys resolve, texts exist in both languages, lists are long enough and levels have
 * no gaps. Many cells hold lists as text, which ValueText turns into numbers before their lengths
 * and order are compared. The tables are static, so each test creates its fixture first and reads
 * rows only while it is alive. Failure messages carry the row's key where they can, so that a bad
 * cell is easy to find.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Tests.Data;

/// <summary>The shipped tables load cleanly and hold everything the game asks of them.</summary>
public class ShippedTableTests
{
    /// <summary>
    /// Functions and not rows, because the rows must be read after a test's fixture has set up the
    /// tables and the language. The sound table is left out since it may not be shipped; it is
    /// checked on its own.
    /// </summary>
    private static readonly Func<IEnumerable<TableRow>>[] Tables =
    [
        () => AITemplate.Dic().Values, () => ChallengeRewardTemplte.Dic().Values, () => CommonTemplate.Dic().Values,
        () => CritLevelTemplate.Dic().Values, () => FighterTemplate.Dic().Values, () => HPLevelTemplate.Dic().Values,
        () => MapTemplate.Dic().Values, () => MessageTemplate.Dic().Values, () => NamePosTemplate.Dic().Values,
        () => RankingTemplate.Dic().Values, () => SkillLevelTemplate.Dic().Values, () => SkillTemplate.Dic().Values,
        () => StringTemplate.Dic().Values,
    ];

    private static TableFixture Shipped(string language = "English") => new(language, ShippedTables.Provider());

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_table_loads_without_an_error_and_every_key_list_resolves(string language)
    {
        using var f = Shipped(language);
        foreach (var table in Tables)
        {
            var rows = table().ToList();
            Assert.NotEmpty(rows);
            foreach (var row in rows)
            foreach (var field in row.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Looks through the public fields of each row for lists. A null entry means that a
                // key in the cell found no row. Text fields are passed over, as a string is not an
                // IList.
                if (field.GetValue(row) is IList list)
                    Assert.True(list.Cast<object?>().All(e => e is not null), $"{row.GetType().Name} {row.key}: {field.Name} names a missing row");
            }
        }
        if (ShippedTables.Has("SoundTemplate")) Assert.NotEmpty(SoundTemplate.Dic());
        // Without a sound table, errors that mention it are expected and filtered out; any other
        // error still fails. This has to follow the loop above, which makes each table load.
        var errors = f.Errors.Where(e => ShippedTables.Has("SoundTemplate") || !e.Contains("SoundTemplate")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Both_languages_hold_every_text_key_the_game_uses_and_the_same_keys()
    {
        using var f = Shipped();
        // Copied into a separate dictionary, because the next lines switch the same static table
        // to the other language.
        var english = StringTemplate.Dic().ToDictionary(p => p.Key, p => p.Value.text);
        // The hook must be set before the reset, so that the next read of the table picks Chinese.
        ConfigManager.onLanguageConvert = _ => ConfigManager.ChineseLanguage;
        ConfigManager.Reset();
        var chinese = StringTemplate.Dic().ToDictionary(p => p.Key, p => p.Value.text);
        // Cleared before the assertions, so a failing one cannot leave the static hook in place
        // for other tests.
        ConfigManager.onLanguageConvert = null;

        // Comes first on purpose: with equal key sets, the lookups in the Chinese texts below
        // cannot miss.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        Assert.Equal([], ShippedTables.TextKeysUsedByCode.Where(k => !english.ContainsKey(k)));
        Assert.Empty(english.Where(p => p.Value.Length == 0 || chinese[p.Key].Length == 0).Select(p => p.Key));
        foreach (var (key, args) in ShippedTables.FormattedTexts)
        {
            foreach (var text in new[] { english[key], chinese[key] })
            {
                // With 2 arguments a text must contain {0} and {1} and must not contain {2}. The
                // Format call then throws on badly formed braces.
                for (int i = 0; i < args; i++) Assert.Contains("{" + i + "}", text);
                Assert.DoesNotContain("{" + args + "}", text);
                _ = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Range(1, args).Cast<object>().ToArray());
            }
        }
    }

    [Fact]
    public void Every_parameter_the_game_reads_exists_in_its_form()
    {
        using var f = Shipped();
        foreach (var (key, form) in ShippedTables.Parameters)
        {
            // The form is "i" or "f" for a single int or float, and the letter followed by a count
            // for a list: "i3" asks for exactly three ints.
            if (form == "i") CommonTemplate.GetInt(key);
            else if (form == "f") CommonTemplate.GetFloat(key);
            else if (form[0] == 'i') Assert.Equal(int.Parse(form[1..]), CommonTemplate.GetInts(key).Length);
            else Assert.Equal(int.Parse(form[1..]), CommonTemplate.GetFloats(key).Length);
        }
        Assert.True(CommonTemplate.GetInt("OriginGold") > 0 && CommonTemplate.GetInt("OriginCrystal") > 0);
    }

    [Fact]
    public void Fighters_have_every_skill_and_a_level_step_for_every_level()
    {
        using var f = Shipped();
        var fighters = FighterTemplate.Dic().Values.ToList();
        Assert.True(fighters.Count >= 12);
        Assert.Equal("10002", FighterTemplate.Tem("1000")!.SkillStorage1!.key);
        // Two fighters with the same displayed name would make the distinct count smaller.
        Assert.Equal(fighters.Count, fighters.Select(x => x.Name!.text).Distinct().Count());
        foreach (var fighter in fighters)
        {
            // The order counts: Skip(2) below relies on the three storage skills coming last.
            var skills = new[] { fighter.SkillNormal, fighter.SkillKill, fighter.SkillStorage1, fighter.SkillStorage2, fighter.SkillStorage3 };
            Assert.All(skills, s => Assert.NotNull(s));
            Assert.All(skills.Skip(2), s => Assert.True(s!.IsStorageSkill && s.SkillType is 1 or 3 or 4 && s.SkillCD > 0));
            Assert.True(fighter.SkillKill!.SkillEnergy > 0);
            // Health, crit and skill steps are different row types, so each is reduced to the same
            // three values and goes through one check.
            AssertLevels(fighter.HPDataList.Select(s => (s!.Level, s.BreakLevel, s.UpgradeCost)), fighter.MaxLevel, fighter.key);
            AssertLevels(fighter.CritDataList.Select(s => (s!.Level, s.BreakLevel, s.UpgradeCost)), fighter.MaxLevel, fighter.key);
            foreach (var s in skills) AssertLevels(s!.SkillDataList.Select(l => (l!.Level, l.BreakLevel, l.UpgradeCost)), s.MaxLevel, s.key);
            Assert.Equal(2, ValueText.Ints(fighter.UnlockCondition, fighter.key).Length);
            ValueText.Vector2(fighter.AttackPos, fighter.key);
            ValueText.Vector3(fighter.AttackRayPos, fighter.key);
            ValueText.Vector2(fighter.NampPosOffset, fighter.key);
            ValueText.Vector2(fighter.BloodPosOffset, fighter.key);
            Assert.NotEqual("", fighter.SkillStorage1!.Model);
            var kill = fighter.SkillKill;
            // The two lists belong together entry by entry, so they must be equally long.
            Assert.Equal(ValueText.Ints(kill.SkillDamageSharp, kill.key).Length, ValueText.Floats(kill.SkillDamageSharpValue, kill.key).Length);
            Assert.Equal(ValueText.Ints(kill.SkillAddDamageSharp, kill.key).Length, ValueText.Floats(kill.SkillAddDamageSharpValue, kill.key).Length);
        }
    }

    /// <summary>
    /// Checks one chain of upgrade steps. There must be at least maxLevel of them; further steps
    /// are allowed but have to keep the same rules. The owner's key is used only in messages.
    /// </summary>
    private static void AssertLevels(IEnumerable<(int Level, int BreakLevel, string Cost)> steps, int maxLevel, string owner)
    {
        var list = steps.ToList();
        Assert.True(list.Count >= maxLevel, $"{owner}: {list.Count} steps for max level {maxLevel}");
        for (int i = 0; i < list.Count; i++)
        {
            // Position i holds level i + 1, so the steps start at 1 with no gap, repeat or wrong
            // order.
            Assert.Equal(i + 1, list[i].Level);
            Assert.True(list[i].BreakLevel >= list[i].Level, $"{owner} level {i + 1}: break level below the level");
            // A cost is two ints, the first of which says what is paid with.
            var cost = ValueText.Ints(list[i].Cost, owner);
            Assert.Equal(2, cost.Length);
            // A break-through is paid in crystals; every other step in gold.
            Assert.Equal(list[i].Level == list[i].BreakLevel, cost[0] == 1);
        }
    }

    [Fact]
    public void Map_keys_run_from_0_and_every_level_has_what_its_set_up_reads()
    {
        using var f = Shipped();
        var maps = MapTemplate.Dic();
        Assert.True(maps.Count >= 40);
        // Compares the sequence as well as the set, so rows out of order in the table fail too.
        Assert.Equal(Enumerable.Range(0, maps.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), maps.Keys);
        // The last map names the map to go on with. The range rules out the first and the last
        // map: with 40 maps the key must be from 1 to 38.
        var jump = ValueText.Int(maps.GetAt(maps.Count - 1).Value.JumpMapKey, "JumpMapKey");
        Assert.InRange(jump, 1, maps.Count - 2);
        // Exact equality: an unknown type fails, and so does a type that no map uses.
        Assert.Equal(["bonus", "challenge", "normal"], maps.Values.Select(m => m.LevelType).Distinct().Order());
        foreach (var m in maps.Values)
        {
            Assert.NotEmpty(m.AIsList);
            Assert.Equal(3, ValueText.Ints(m.AISkill, m.key).Length);
            ValueText.Float(m.BulletDamageAdd, m.key);
            if (m.IconOpen != 0) Assert.NotNull(FighterTemplate.Tem(m.IconOpen));
            // Values shorter than two characters, "-1" and "9999" are accepted as they are;
            // anything else must be the key of a fighter.
            Assert.True(m.RecommendType.Length < 2 || m.RecommendType is "-1" or "9999" || FighterTemplate.Tem(m.RecommendType) is not null, m.key);
            // Bonus maps are checked by fields of their own and then leave the loop body, so the
            // enemy checks below apply only to the other two types.
            if (m.LevelType == "bonus")
            {
                Assert.NotEqual("", m.StakeModel);
                Assert.InRange(m.Countdown, 6, 99);
                foreach (var range in new[] { m.YRange, m.XRange, m.XBorn, m.StakeMoveSpeed })
                    Assert.Equal(2, ValueText.Floats(range, m.key).Length);
                // Only the first entry of this list is read here.
                ValueText.IntAt(m.StakeAppearPercent, 0, m.key);
                Assert.True(m.StakeBlood >= 2 && m.BattlePoint > 0);
                continue;
            }
            var positions = ValueText.Floats(m.EnemyPos, m.key);
            Assert.NotEmpty(positions);
            // Each position is compared with its neighbour and must be strictly smaller, so equal
            // positions fail. A single position passes, and an empty list has already been refused
            // above.
            Assert.True(positions.Zip(positions.Skip(1)).All(p => p.First < p.Second), m.key);
            // The lists read per enemy may be longer than the list of positions but not shorter,
            // since each position needs an entry in every one of them.
            Assert.True(m.EnemysList.Count >= positions.Length && m.AIsList.Count >= positions.Length, m.key);
            Assert.True(ValueText.Ints(m.AIHP, m.key).Length >= positions.Length, m.key);
            Assert.True(ValueText.Ints(m.EnemyEquipSkill, m.key).Length >= positions.Length, m.key);
            Assert.True(ValueText.Floats(m.Resurrection, m.key).Length >= 1, m.key);
            // Counts from 1: with three positions the index may be 1, 2 or 3.
            if (m.LevelType == "challenge") Assert.InRange(m.ChallengeIndex, 1, positions.Length);
            if (m.ObstacleEnemyID.Length > 0)
            {
                var ids = m.ObstacleEnemyID.Split(',');
                var pairs = m.ObstacleEnemyPos.Split(',');
                // Ids and positions are separate comma lists. Each position is a pair joined by an
                // underscore, such as "3_1.5". Spare pairs are allowed, but they must be well
                // formed too.
                Assert.True(pairs.Length >= ids.Length, m.key);
                Assert.All(ids, id => Assert.NotNull(FighterTemplate.Tem(id)));
                Assert.All(pairs, p => Assert.Equal(2, p.Split('_').Select(n => ValueText.Float(n, m.key)).Count()));
            }
        }
    }

    [Fact]
    public void Profiles_rankings_rewards_plates_and_messages_are_consistent()
    {
        using var f = Shipped();
        var plates = NamePosTemplate.Dic();
        // Plates are numbered from 1 in table order, which lets the profile check below test a
        // name key by its range alone.
        Assert.Equal(Enumerable.Range(1, plates.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), plates.Keys);
        foreach (var ai in AITemplate.Dic().Values)
        {
            // Each of these cells needs exactly four numbers, and a row of zeros fails because the
            // sum must be positive. The two action cells below follow the same rule with five.
            foreach (var modes in new[] { ai.AutonomousRandom, ai.PlayerMobileRandom, ai.PlayerAtkRandom })
                Assert.True(ValueText.Ints(modes, ai.key) is { Length: 4 } w && w.Sum() > 0, ai.key);
            foreach (var actions in new[] { ai.MobileRandom, ai.AvoidingRandom })
                Assert.True(ValueText.Ints(actions, ai.key) is { Length: 5 } w && w.Sum() > 0, ai.key);
            Assert.InRange(ai.AtkRandom, 0, 100);
            Assert.InRange(ValueText.Int(ai.Name!.key, ai.key), 1, plates.Count);
            Assert.True(ai.HpAdd > 0 && ai.DamageAdd > 0);
        }
        var rewards = ChallengeRewardTemplte.Dic().Values.ToList();
        // Reward keys count up from 1 in table order, so the neighbour check on the next line
        // compares consecutive rewards.
        Assert.Equal(Enumerable.Range(1, rewards.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), rewards.Select(r => r.key));
        Assert.True(rewards.Zip(rewards.Skip(1)).All(p => p.First.Score < p.Second.Score && p.First.Reward > 0));
        // The lobby lists ten computer players in table order and counts ranks by score: both agree only in falling order.
        var scores = RankingTemplate.Dic().Values.Select(r => r.Score).ToList();
        Assert.True(scores.Count >= 10);
        // Equal scores next to each other pass, because sorting leaves them as they are; only a
        // rise fails.
        Assert.Equal(scores.OrderDescending(), scores);
        foreach (var key in new[] { "notify:nextday", "notify:thirdday", "notify:fourthday" })
            Assert.NotEqual("", MessageTemplate.Tem(key)!.text!.text);
    }
}
