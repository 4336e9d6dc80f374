import math, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from fighters import FIGHTERS, KILL_NAMES
from texts import TEXTS

# Writes the game's configuration tables (all but the sound table) and the list of assets they name.
# Usage: python3 tools/TableDesign/design_tables.py [output folder, default src/Game/resources/tables]
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "src", "Game", "resources", "tables")
FS = "%^%"; RS = "%-%\n"

def fmt(v):
    if isinstance(v, bool): return "true" if v else "false"
    if isinstance(v, float):
        s = ("%.4f" % v).rstrip("0").rstrip(".")
        return s if s not in ("-0", "") else "0"
    return str(v)

def write(name, rows, ncols):
    for r in rows:
        assert len(r) == ncols, (name, r[0], len(r), ncols)
        for c in r: assert "%^%" not in fmt(c) and "%-%" not in fmt(c) and "\r" not in fmt(c), (name, r[0])
    keys = [r[0] for r in rows]
    assert len(keys) == len(set(keys)), name
    with open(os.path.join(OUT, name + ".txt"), "w", encoding="utf-8", newline="") as f:
        f.write(RS.join(FS.join(fmt(c) for c in r) for r in rows))

TEXTS = dict(TEXTS)
TEXTS["@2098"] = ("Recommended", "推荐")
TEXTS["@3004"] = ("killskill_front", "killskill_front")
TEXTS["@3010"] = ("skill_stage_", "skill_stage_")
TEXTS["@2085"] = ("challenge_warning_stripe", "challenge_warning_stripe")
strings = dict(TEXTS)

def text_key(key, en, cn):
    assert key not in strings, key
    strings[key] = (en, cn)
    return key

def r10(x): return int(round(x / 10.0)) * 10
LEVELS = 20           # level steps of every upgrade row: two tiers of ten
BREAKS = (10, 20)

# ---------------- fighters, skills and level steps ----------------
fighter_rows, skill_rows, skill_lv, hp_lv, crit_lv = [], [], [], [], []
shared_titles = {
    "kick": text_key("@4900", "Kick", "踢击"),
    "kill": text_key("@4901", "Kill Skill", "必杀技"),
    "charge": text_key("@4902", "Charge Skill", "蓄力技"),
}
kick_name = text_key("@4903", "Dive Kick", "飞踢")
kick_des = text_key("@4904", "Jump and tap again to dive onto the enemy. Hit the head for a critical strike.",
                    "跳起后再次点击，俯冲踢向敌人。踢中头部可造成暴击。")

def cost(index, level, base_gold, crystals):
    # Gold for ordinary steps (a smooth 16% rise, doubled in the second tier), crystals to break through at 10.
    if level == BREAKS[0]: return "1,%d" % (crystals + 5 * index)
    if level == BREAKS[1]: return "1,0"
    mul = 1 + 0.08 * index
    tier = 2.2 if level > BREAKS[0] else 1.0
    step = level - 1 if level < BREAKS[0] else level - 11
    return "2,%d" % r10(base_gold * mul * tier * (1.16 ** step))

def growth(level):
    # +10% per level, +30% at the break-through. At +15% the upgrades of the second tier (the
    # player's from level 31 on) fell behind the enemies of the last levels: a player who never
    # misses still lost one play in fifty there, to charge-skill blows in fights that lasted.
    return (1 + 0.10 * (level - 1)) * (1.3 if level > BREAKS[0] else 1.0)

def levels_for(prefix, index, values, base_gold, crystals, rows, combat):
    keys = []
    for L in range(1, LEVELS + 1):
        k = "%s%02d" % (prefix, L)
        keys.append(k)
        brk = BREAKS[0] if L <= BREAKS[0] else BREAKS[1]
        v = values(L)
        rows.append([k, L, brk, cost(index, L, base_gold, crystals)] + v + [combat(v)])
    return ",".join(keys)

for i, f in enumerate(FIGHTERS):
    fid, nm, en, cn, sty_en, sty_cn, des_en, des_cn, rec_en, rec_cn, hpf, atkf, unlock, gems, ads, bg, charges = f
    n = int(fid) - 1000
    name_k = text_key("@4%02d0" % n, en, cn)
    style_k = text_key("@4%02d1" % n, sty_en, sty_cn)
    sdes_k = text_key("@4%02d2" % n, des_en, des_cn)
    uides_k = text_key("@4%02d3" % n, rec_en, rec_cn)
    hp0 = 300 * hpf
    kick0 = 30 * atkf
    model = "Entities/Fighter/" + nm
    sid = lambda d: fid + str(d)

    # HP steps
    hp_keys = levels_for("HP%s_" % fid, i, lambda L: [int(hp0 * (1 + 0.12 * (L - 1)) * (1.2 if L > 10 else 1.0))],
                         150, 30, hp_lv, lambda v: v[0] // 10)
    # Critical-hit steps: chances and multipliers per mille
    def crit(L):
        extra = 1 if L > 10 else 0
        atk = 60 + 8 * (L - 1) + 20 * extra
        s1 = 40 + 5 * (L - 1) + 15 * extra
        s2 = 50 + 6 * (L - 1) + 15 * extra
        s3 = 60 + 7 * (L - 1) + 20 * extra
        kill = 30 + 4 * (L - 1) + 10 * extra
        mul = 1500 + 30 * (L - 1) + 100 * extra
        return [atk, s1, s2, s3, kill, mul, mul - 100, mul, mul + 100, mul + 200]
    crit_keys = levels_for("CR%s_" % fid, i, crit, 200, 40, crit_lv, lambda v: v[0] // 2 + v[5] // 20)

    # Normal attack (kick)
    kick_lv = levels_for("SK%s_" % sid(0), i, lambda L: [int(kick0 * growth(L)), 0, 0, 0], 120, 25, skill_lv, lambda v: v[0] * 2)
    # Kill skill
    kill0 = kick0 * 6
    kill_lv = levels_for("SK%s_" % sid(1), i, lambda L: [int(kill0 * growth(L)), 0, 0, int(kill0 * 0.3 * growth(L))], 160, 35, skill_lv,
                         lambda v: v[0] // 2)
    kn = KILL_NAMES[fid]
    kill_name = text_key("@5%02d1" % n, kn[0], kn[1])
    kill_des = text_key("@5%02d2" % n, kn[2] + " Costs a full energy bar.", kn[3] + "消耗满能量。")

    def skill(key, loop, storage, stype, erange, exist, epath, hit, eframe, frange, movedis, speed, epos, killpos, xuli,
              st1, st2, cd, energy, sharp, sharpv, addsharp, addsharpv, death, fly, arange, rpos, lastani, pspeed, killmove,
              title, sname, icon, des, unlock_lv, cond, maxlv, mdl, data):
        skill_rows.append([key, loop, storage, stype, erange, exist, epath, hit, eframe, frange, movedis, speed, epos, killpos, xuli,
                           st1, st2, cd, energy, sharp, sharpv, addsharp, addsharpv, death, fly, arange, rpos, lastani, pspeed, killmove,
                           title, sname, icon, des, unlock_lv, cond, maxlv, mdl, data])

    skill(sid(0), 0, False, 0, 0.0, 0.0, "", "Effect/Hit/Kick", 0, "0,0", 0.0, 0.0, "0,0", "0,0", "0,0",
          0.0, 0.0, 0.0, 0, "", "", "", "", "0,0", "0,0", 0.0, "0,0", 0.0, 0.0, 0.0,
          shared_titles["kick"], kick_name, "skill_" + sid(0), kick_des, 1, "0,0", LEVELS, model, kick_lv)
    skill(sid(1), 0, False, 2, 0.0, 0.0, "", "Effect/Hit/KillSkill", 0, "0,0", 10.0, 0.0, "0,0", "0.5,1.5", "0,0",
          0.0, 0.0, 0.0, 100, "8,14,22", "25,30,45", "30,36", "50,50", "70,45", "28,20", 0.0, "0,0", 0.0, 0.0, 3.0,
          shared_titles["kill"], kill_name, "skill_" + sid(1), kill_des, 1, "0,0", LEVELS, model, kill_lv)
    storages = []
    for c, (sen, scn, stype, sden, sdcn) in enumerate(charges):
        d = c + 2
        key = sid(d)
        storages.append(key)
        s1, s2, s3 = kick0 * 1.5, kick0 * 2.5, kick0 * 4.0
        lv = levels_for("SK%s_" % key, i, lambda L: [int(s1 * growth(L)), int(s2 * growth(L)), int(s3 * growth(L)), 0], 140 + 20 * c,
                        30 + 5 * c, skill_lv, lambda v: (v[0] + v[1] + v[2]) // 3)
        sname = text_key("@5%02d%d" % (n, 3 + 2 * c), sen, scn)
        sdes = text_key("@5%02d%d" % (n, 4 + 2 * c), sden, sdcn)
        if c == 0: ul, cond = unlock, "0,0"
        else: ul, cond = max(unlock, 2) + (4 if c == 1 else 10), "%d,%d" % (40 + 30 * c + 10 * i, 2 + c)
        epath = "Effect/Skill/%s_%d_" % (nm, d)
        if stype == 1:    # a body flies along the ground
            # The body leaves low: its hit test runs a unit above where it flies, and must stay within a fighter's height.
            skill(key, 0, True, 1, 1.5, 0.0, epath, "Effect/Hit/Skill", 6, "0,0", 14.0, 0.45, "1.2,0.4", "0,0", "0.2,1.2",
                  0.3, 0.4, 5.0, 0, "", "", "", "", "45,30", "0,0", 0.0, "0,0", 0.0, 0.0, 0.0,
                  shared_titles["charge"], sname, "skill_" + key, sdes, ul, cond, LEVELS, model, lv)
        elif stype == 3:  # an area around the fighter
            skill(key, 0, True, 3, 0.0, 0.0, epath, "Effect/Hit/Skill", 4, "4,16", 0.0, 0.0, "0,0", "0,0", "0.2,1.2",
                  0.3, 0.4, 4.5, 0, "", "", "", "", "40,35", "0,0", 3.5, "1.5,1.5", 0.0, 0.0, 0.0,
                  shared_titles["charge"], sname, "skill_" + key, sdes, ul, cond, LEVELS, model, lv)
        else:             # a dash that carries the fighter
            skill(key, 1, True, 4, 0.0, 0.0, epath, "Effect/Hit/Skill", 3, "0,0", 9.0, 0.0, "0,0", "0,0", "0.2,1.2",
                  0.25, 0.35, 5.5, 0, "", "", "", "", "50,30", "0,0", 0.0, "0,0", 0.0, 22.0, 0.0,
                  shared_titles["charge"], sname, "skill_" + key, sdes, ul, cond, LEVELS, model, lv)
    heavy = hpf >= 1.3
    fighter_rows.append([
        # The kick ray leaves the head (not mirrored, so x 0) in the depth plane of the other side's bodies
        # and points forward and steeply down, to half a unit above the feet; its length is that of the
        # offset's x and y. It reaches 1.5 units ahead, as far as the kick needs from the meeting
        # distance, and far enough down that a kick from the top of a jump still finds an opponent
        # standing some three and a half units away instead of flying over its head.
        fid, name_k, style_k, sdes_k, False, False, "1,-1.4", "0,2.6,1.5", "Entities/FighterShow/" + nm, "", "",
        "0,3.9" if not heavy else "0,4.3", "0,4.5" if not heavy else "0,4.9", 0.2, -0.2, "0.3,2.9", "-0.3,2.9",
        0.35 if not heavy else 0.42, 0.30, 0.35 if not heavy else 0.42, 0.30,
        sid(0), sid(1), "pose_bg_%d" % bg, "pose_" + fid, "portrait_" + fid, unlock, unlock, uides_k,
        "%d,%d" % (gems, ads), storages[0], storages[1], storages[2], hp_keys, crit_keys, LEVELS, "icon_hp_" + fid])

write("FighterTemplate", fighter_rows, 37)
write("SkillTemplate", skill_rows, 39)
write("SkillLevelTemplate", skill_lv, 9)
write("HPLevelTemplate", hp_lv, 6)
write("CritLevelTemplate", crit_lv, 15)

# ---------------- name plates: a 4 x 3 sheet, cell 1 is the player's ----------------
PLATES = [("YOU", "你"), ("ROOKIE", "新手"), ("THUG", "混混"), ("BRAWLER", "斗士"), ("KICKER", "踢王"), ("GUARD", "护卫"),
          ("NINJA", "忍者"), ("CHAMPION", "冠军"), ("MASTER", "宗师"), ("BOSS", "头目"), ("RIVAL", "宿敌"), ("LEGEND", "传奇")]
write("NamePosTemplate", [[str(p + 1), (p % 4) * 0.25, (p // 4) * 0.3333] for p in range(len(PLATES))], 3)

# ---------------- enemy behaviour: timid to aggressive, then challenge opponents ----------------
# key, pause ms, starts on its own, reacts, autonomous, player moves, player attacks, flexible, avoiding, attack %, hp x, dmg x, replace, plate
# Rows 3 to 7 (the first enemies of levels 4 to 40) press a player who does not attack: one who
# never touches the screen is to be beaten within some ninety seconds, not left standing in front
# of an enemy that waits, jumps about or rolls away. So against a player who only moves they
# never wait and mostly attack, their moves roll forward more than back, and rows 3 to 6 pause
# less between moves than they did (at 1.7 s row 3's passive player lived two minutes).
# Row 7's moves kick away one time in ten: at three in ten an enemy within a kick's reach of a
# player who stood still kicked away, rolled back and kicked away again for twenty seconds.
AI = [
 ("1", 2600, False, False, "6,2,1,1", "6,2,1,1", "5,1,3,1", "3,3,0,0,1", "1,4,0,0,0", 100, 1.0, 1.0, "", 2),
 ("2", 2000, False, True, "4,3,2,1", "3,3,3,1", "2,1,5,2", "3,3,1,1,1", "1,4,0,0,1", 90, 1.0, 1.0, "", 2),
 ("3", 1000, True, True, "3,3,2,2", "0,1,1,8", "2,1,4,3", "4,1,3,1,1", "1,3,0,1,1", 85, 1.0, 1.0, "", 3),
 ("4", 900, True, True, "2,3,2,3", "0,1,1,8", "1,1,4,4", "3,1,3,1,2", "1,3,1,1,1", 80, 1.0, 1.0, "", 4),
 ("5", 900, True, True, "1,4,3,2", "1,1,1,7", "1,1,5,3", "3,3,1,1,3", "1,4,0,1,2", 75, 1.0, 1.0, "", 5),
 ("6", 700, True, True, "1,2,2,5", "0,1,2,7", "1,1,3,5", "2,1,3,2,2", "1,2,1,2,1", 70, 1.0, 1.0, "", 6),
 ("7", 800, True, True, "1,2,1,6", "0,1,1,8", "0,1,3,6", "2,1,5,1,1", "1,2,1,2,1", 60, 1.0, 1.0, "", 7),
 ("8", 650, True, True, "0,2,1,7", "0,1,2,7", "0,1,2,7", "2,0,4,3,1", "1,1,2,2,1", 55, 1.0, 1.0, "", 8),
 ("9", 500, True, True, "0,1,1,8", "0,1,1,8", "0,1,2,7", "2,0,4,4,1", "1,1,2,2,1", 50, 1.0, 1.0, "", 9),
 ("10", 700, True, True, "0,2,2,6", "0,2,3,5", "0,1,3,6", "2,1,3,3,2", "1,2,2,2,1", 45, 1.0, 1.0, "", 10),
 # challenge opponents: a stronger fighter takes the enemy's place
 ("21", 1100, True, True, "1,2,2,5", "1,2,2,5", "0,1,4,5", "2,1,3,2,2", "1,2,1,2,1", 65, 1.6, 1.3, "1004", 11),
 ("22", 900, True, True, "1,2,2,5", "1,2,2,5", "0,1,4,5", "2,1,3,3,2", "1,2,1,2,1", 60, 1.8, 1.4, "1007", 11),
 ("23", 800, True, True, "0,2,2,6", "0,1,3,6", "0,1,3,6", "2,1,3,3,2", "1,2,2,2,1", 55, 2.0, 1.5, "1008", 11),
 ("24", 700, True, True, "0,1,2,7", "0,1,2,7", "0,1,3,6", "2,0,4,3,2", "1,1,2,2,1", 50, 2.2, 1.5, "1009", 12),
 ("25", 600, True, True, "0,1,1,8", "0,1,2,7", "0,1,2,7", "2,0,4,4,2", "1,1,2,2,1", 45, 2.4, 1.6, "1011", 12),
]
write("AITemplate", [[a[0], a[1], a[2], a[3], a[4], a[5], a[6], a[7], a[8], a[9], a[10], a[11], a[12], str(a[13])] for a in AI], 14)

# ---------------- levels ----------------
ROWS = 48
LOOP_TO = 24
BONUS = {4, 10, 16, 22, 28, 34, 40, 46}
CHALLENGE = {7, 13, 19, 25, 31, 37, 43}
CHALLENGE_AI = {7: "21", 13: "21", 19: "22", 25: "23", 31: "23", 37: "24", 43: "25"}
RANDOM = {35, 45}
# Level 36 draws its enemies at random from every fighter. With row 7 its first enemy took up to
# 106 s to beat a player who never touches the screen (94 s and 89 s in other plays of 60 seeds
# on both clocks), where levels 37 to 40, whose first enemies are row 7 too, end within 81 s:
# now and then it rolls off between blows and comes back. Row 8, with its shorter pause, beat
# the same 120 plays within 81 s; the casual player's losses there stay about as they were.
# Level 31's first enemy (row 6) kicked away, rolled back and forth and jumped within reach of a
# player who never touched the screen for twenty seconds without a blow (seed 16, jittered clock);
# row 7 kicks away one move in ten.
FIRST_AI = {30: "7", 35: "8"}
LATE_FROM = 36        # map key of the first late level (37): enemies grow more slowly from there
unlocks = [(f[12], f[0]) for f in FIGHTERS]

def scenery(k):
    """Scenery by map key: each new kind of map object arrives a few levels after the last one."""
    if k in BONUS: return ("Map/Arena_Bonus", 2 if k % 12 == 10 else 1)
    table = [
        # Each lesson of the tutorial in a scenery of its own: the yard, the harbour, the temple.
        (1, "Map/Dojo_Plain", 1), (2, "Map/Harbor_Gold", 1), (3, "Map/Temple_Energy", 1), (5, "Map/Street_Gold", 1),
        (6, "Map/Street_Crates", 1), (8, "Map/Street_Glass", 1), (9, "Map/Street_Crystals", 1),
        (11, "Map/Harbor_Mushroom", 1), (14, "Map/Harbor_Drone", 1), (17, "Map/Desert_Blade", 2),
        (20, "Map/Desert_Mixed", 2), (26, "Map/Temple_Mixed", 1), (32, "Map/Rooftop_Mixed", 1), (38, "Map/Desert_Night", 2),
        (99, "Map/Temple_Night", 1)]
    for upto, name, sky in table:
        if k < upto: return (name, sky)

def roster(k, count):
    number = k + 1
    unlocked = [fid for ul, fid in unlocks if ul <= number + 4]
    # The first levels have few fighters to draw on, where a stride of three comes round to the same
    # order; a stride of one gives each tutorial level its own order.
    start = (k if k < 3 else k * 3) % len(unlocked)
    return [unlocked[(start + j) % len(unlocked)] for j in range(count)]

def ai_for(k, j, count):
    base = min(10, 1 + k // 5 + (1 if j == count - 1 and k > 2 else 0))
    if k < 3: base = 1 if j < 2 else 2
    # Past the tutorial every enemy starts on its own (rows from "3"): a player who does nothing loses.
    # From level 12 on the player's upgrades have outgrown row 3's pressure: a passive player
    # there lasted well over a minute and a half, so the first enemies press as row 4 does.
    floor = 4 if k >= 11 else 3 if k >= 3 else 1
    if j == 0 and k in FIRST_AI: return FIRST_AI[k]
    return str(max(floor, base - (1 if j == 0 and k > 5 else 0)))

def next_unlock(number):
    for ul, fid in unlocks:
        if ul > number: return ul, fid
    return None

maps = []
for k in range(ROWS):
    number = k + 1
    ltype = "bonus" if k in BONUS else "challenge" if k in CHALLENGE else "normal"
    mapname, sky = scenery(k)
    count = 3 if k < 6 else 4 if k < 20 else 5
    # The player's upgrades (about a step every three levels) add some 7% a step to kick and hit points;
    # enemies grow a little faster in health and slower in attack, so later fights last longer and
    # punish a careless player, while one who keeps at it still wins (see the play sweep's table).
    # Attack grows 2.3% a level: at 2% the casual player won nearly every late level once the
    # enemies stopped wasting their turns out of reach.
    # From level 37 on enemy health grows 2% a level, about as fast as the player's upgrades, and
    # the charge skill's third stage strikes three times the kick, not four: the last levels'
    # fights lasted long enough for every enemy to build its charge up to the third stage, and
    # four or five of those blows beat even a player who never misses.
    late = k >= LATE_FROM
    hp_base = 70 * (1.04 ** min(k, LATE_FROM)) * (1.02 ** max(0, k - LATE_FROM))
    atk = int(20 * (1.023 ** k))
    askill = "%d,%d,%d" % (int(atk * 1.5), int(atk * 2.5), int(atk * (3 if late else 4)))
    coin = r10(100 + 12 * k)
    gem = 5 + k // 4
    if ltype == "bonus":
        enemies, pos, equip, ecount, ais, aihp, res = "1000", "", "", 0, "1", "100", "0"
        # The camera frames the middle of the patrol range until the first stake stands, with a
        # field of view that shows some 14 units across: the range stays within 8 of the player's
        # stop (about x 59), or the whole count-down shows the arena without the player.
        stake = ("Entities/MapElement/Stake", 60.0, "0.5,4.5", "61,67", "62,66", 4 if k < 20 else 5,
                 "2,3.5" if k < 20 else "3,5", "70" if k < 16 else "50" if k < 30 else "30")
        countdown, killgem, coin = 25 if k < 30 else 22, 2 if k < 30 else 3, r10(coin * 0.8)
    else:
        ids = roster(k, count)
        pos_l = [35 + 45 * j for j in range(count)]
        enemies = ",".join(ids)
        pos = ",".join(str(p) for p in pos_l)
        eq = 1 if k < 10 else 2 if k < 24 else 3
        equip = ",".join(str(min(3, eq + (1 if j == count - 1 and eq < 3 else 0))) for j in range(count))
        ecount = 999 if k in RANDOM else count
        ai_l = [ai_for(k, j, count) for j in range(count)]
        if ltype == "challenge": ai_l[-1] = CHALLENGE_AI[k]
        ais = ",".join(ai_l)
        aihp = ",".join(str(int(hp_base * (1 + 0.15 * j))) for j in range(count))
        res = ",".join(str(p - 15) for p in pos_l)
        stake = ("", 0.0, "0,0", "0,0", "0,0", 0, "0,0", "100")
        countdown, killgem = 0, 0
    # obstacle enemies stand between the first and second fight from map key 7 on
    obs_id, obs_pos = "", ""
    if ltype == "normal" and k >= 7 and k % 3 != 0:
        obs_id = "1002" if k < 20 else "1002,1006"
        obs_pos = "57_0" if k < 20 else "57_0,102_0"
    # rewards and teasers
    icon = "level_icon_bonus" if ltype == "bonus" else "level_icon_challenge" if ltype == "challenge" else ""
    nu = next_unlock(number)
    icon_open, progress = 0, 0.0
    if nu:
        ul, fid = nu
        prev = max([u for u, _ in unlocks if u <= number] or [1])
        icon_open = int(fid)
        progress = 1.0 if number + 1 >= ul else round((number + 1 - prev) / float(ul - prev), 2)
        if number + 1 == ul: icon = "level_icon_fighter"
    rec = "0"
    # Offers before normal levels only: a coming fighter, a charge skill of the player's fighter, a random fighter.
    if number in (6, 18, 30): rec = {6: "1003", 18: "1006", 30: "1009"}[number]
    elif number in (9, 15, 21, 27, 33, 39, 45): rec = "-1"
    elif number in (12, 24, 36, 48): rec = "9999"
    assert rec == "0" or ltype == "normal", (k, ltype)
    bullet = fmt(round(1.045 ** k, 2))  # drone bullets keep pace with enemy health, a little behind the kick
    maps.append([str(k), mapname, enemies, pos, equip, ecount, sky, count if ltype == "challenge" else 0, ais, aihp, atk, askill, ltype, icon,
                 r10(200 + 20 * k), 20 + k // 2, gem, coin, countdown, killgem, icon_open, "", progress, rec,
                 str(LOOP_TO) if k == ROWS - 1 else "", res, stake[0], stake[1], stake[2], stake[3], stake[4], stake[5], stake[6], stake[7],
                 obs_pos, obs_id, bullet, bullet])
write("MapTemplate", maps, 38)

# ---------------- ranking, challenge rewards ----------------
RANK = [("r01", "影无踪", "Shadowless", 120, "1008"), ("r02", "铁拳阿强", "Iron Fist Joe", 96, "1004"),
        ("r03", "疾风小米", "Gale Mimi", 80, "1001"), ("r04", "龙哥", "Big Dragon", 66, "1011"),
        ("r05", "火辣辣", "Hot Pepper", 54, "1009"), ("r06", "山猫", "Lynx", 43, "1003"),
        ("r07", "大块头", "Big Guy", 34, "1006"), ("r08", "踢踢", "Kicky", 25, "1000"),
        ("r09", "小石头", "Pebble", 17, "1010"), ("r10", "新来的", "New Kid", 10, "1002"),
        ("r11", "白鹤", "White Crane", 6, "1005"), ("r12", "电波少女", "Radio Girl", 3, "1007")]
# A rival is shown with a fighter's portrait, so it goes by that fighter's name: one face, one name.
FIGHTER_NAMES = {f[0]: (f[3], f[2]) for f in FIGHTERS}
write("RankingTemplate", [[r[0], FIGHTER_NAMES[r[4]][0], FIGHTER_NAMES[r[4]][1], r[3], "portrait_" + r[4]] for r in RANK], 5)
write("ChallengeRewardTemplte", [[str(i + 1), s, g] for i, (s, g) in
      enumerate([(1, 20), (3, 30), (5, 40), (8, 50), (12, 60), (16, 80), (20, 100), (25, 120), (30, 150), (40, 200)])], 3)

# ---------------- parameters ----------------
COMMON = [
 ("RankButtonOpenLevel", "8"), ("DecayRatio", "0.3"), ("ChallengeStageReward", "3,2"), ("ChallengeStageRewardTimes", "1,0.5,1.5"),
 ("FailCountDownTime", "5"), ("BasicDiamond", "10"), ("UnlockAddLevelNumber", "-2"), ("ChallengeCountDownTime", "6"),
 ("CameraShakeLarge", "0.4,0.9,14,90"), ("CameraShakeSmall", "0.25,0.45,10,90"), ("CameraShakeTiny", "0.12,0.2,8,90"),
 ("RollMoveDis", "6"), ("RollTime", "0.35"), ("SkillNomalHitAddEnergy", "10"), ("SkillSorageHitAddEnergy", "15,25,40"),
 ("EachGoldValue", "10"), ("EachCrystalValue", "1"), ("MushroomGrowUp", "1.2,1.4,1.6"), ("MushroomDamageAdd", "1.2,1.4,1.6"),
 ("MushroomGrowUpMax", "1.6"), ("OneClickTime", "0.25"), ("BladeDamage", "12"), ("BladeKeep", "-1"),
 ("BladeDamageInterval", "1,0.8,0.6"), ("UAVBulletDamage", "8"), ("UAVAttackIntervalPerRound", "2.5,2,1.6"),
 ("UAVIntervalPerAttack", "0.2,0.15,0.12"), ("UAVNumberOfAttacksPerAttack", "3,4,5"), ("UAVBulletSpeed", "25,28,32"),
 ("OriginGold", "500"), ("OriginCrystal", "50"),
]
write("CommonTemplate", [list(c) for c in COMMON], 2)

# ---------------- notifications and texts ----------------
write("MessageTemplate", [["notify:nextday", "@7001"], ["notify:thirdday", "@7002"], ["notify:fourthday", "@7003"]], 2)
keys = sorted(strings)
write("StringTemplate", [[k, strings[k][0]] for k in keys], 2)
write("StringTemplate_Chinese", [[k, strings[k][1]] for k in keys], 2)
print("rows:", len(fighter_rows), len(skill_rows), len(skill_lv), len(hp_lv), len(crit_lv), len(maps), len(strings))

# ---------------- the assets these tables name ----------------
SCENERY = {
 "Map/Dojo_Plain": "Training yard, first sky. Flat ground, no objects: the tap-and-kick lesson.",
 "Map/Dojo_Gold": "Training yard. Gold pick-ups (layer 12) in short arcs at x 49-55, 94-100.",
 "Map/Dojo_Energy": "Training yard. Energy pick-ups (layer 20) at x 50 and 95; gold at x 53, 98: the kill-skill lesson.",
 "Map/Harbor_Gold": "Harbour, first sky. Gold pick-ups (layer 12) in short arcs at x 49-55, 94-100: the second lesson.",
 "Map/Temple_Energy": "Mountain temple, first sky. Energy pick-ups (layer 20) at x 50 and 95; gold at x 53, 98: the kill-skill lesson.",
 "Map/Street_Gold": "City street. Gold arcs at x 49-55, 94-100, 139-145.",
 "Map/Street_Crates": "City street. Gold as Street_Gold; one crate obstacle (layer 15, about 2 units high, jump over it) at x 63 and 108.",
 "Map/Street_Glass": "City street. Crates at x 63; a glass pane (layer 11) at x 108 and 153 with its \"Break\" pieces; gold arcs.",
 "Map/Street_Crystals": "City street. Crystal pick-ups (layer 16) at x 51, 96, 141; crates at x 63 and 153; glass at x 108.",
 "Map/Harbor_Mushroom": "Harbour, first sky. A pick-up box (tag \"Box\") holding a mushroom buff (tag \"MushRoom\", layer 21) at x 51; crates at x 63, 153; glass at x 108; gold and crystals.",
 "Map/Harbor_Drone": "Harbour. A drone buff (tag \"UAV\", layer 21) at x 51; a mushroom at x 141; crates, glass, gold and crystals as Harbor_Mushroom.",
 "Map/Desert_Blade": "Desert, second sky (brown fog). A blade buff (tag \"Blade\", layer 21) at x 51; crates at x 63, 153; glass at x 108, 198; gold, crystals, energy.",
 "Map/Desert_Mixed": "Desert, second sky. Every kind of object: crates at x 63, 153, 243; glass at x 108, 198; one buff box of each kind at x 51 (mushroom), 141 (drone), 231 (blade); gold, crystals, energy.",
 "Map/Temple_Mixed": "Mountain temple, first sky. As Desert_Mixed with stone blocks for crates and paper screens for glass.",
 "Map/Rooftop_Mixed": "Night rooftops, first sky. As Desert_Mixed; crates are air vents, glass are skylights.",
 "Map/Desert_Night": "Desert at night, second sky. As Desert_Mixed.",
 "Map/Temple_Night": "Mountain temple at night, first sky. As Desert_Mixed.",
 "Map/Arena_Bonus": "Bonus arena: flat, no objects. The player stops at x 60 (BattlePoint); stakes appear at x 62-66, y 0.5-4.5 and patrol within x 61-67.",
}
used_maps = sorted(set(m[1] for m in maps))
assert set(used_maps) <= set(SCENERY), set(used_maps) - set(SCENERY)
templates = set()
for fr in fighter_rows: templates.add(fr[8])
for sr in skill_rows:
    templates.add(sr[37])
    if sr[7]: templates.add(sr[7])
    if sr[6]:
        for st in (1, 2, 3): templates.add(sr[6] + str(st))
for m in maps:
    if m[26]: templates.add(m[26])
path_keys = ["@3001", "@3002", "@3003", "@3011", "@3012", "@3013"]
sprite_keys = ["@2039", "@2040", "@2074", "@2075", "@2085", "@3004", "@3006", "@3007", "@3008"]
sprites = set()
for fr in fighter_rows: sprites.update([fr[23], fr[24], fr[25]])
for sr in skill_rows: sprites.update([sr[32], sr[32] + "a"])
for m in maps:
    if m[13]: sprites.add(m[13])
for k in sprite_keys: sprites.update(strings[k])
for lang in (0, 1):
    for st in (1, 2, 3): sprites.add(strings["@3010"][lang] + str(st))
md = ["# Assets named by the tables", "",
      "Every resource path and sprite name that the tables in this folder name, for the asset build.",
      "The tables and this list are written by `tools/TableDesign/design_tables.py`: change the design there", "and run it again rather than editing the tables by hand.", "",
      "## Object templates (resource paths)", "",
      "Fighter models (`SkillTemplate.Model` of a fighter's skills) are one model per fighter; it plays",
      "the charge-stage clips for all three charge skills. Show models (`FighterTemplate.ShowModel`) are",
      "the posed lobby version of the same fighter. Skill bodies (`SkillTemplate.EffectPath` + stage 1,",
      "2 or 3) grow with the stage.", ""]
md += ["Timing the models must allow: the kill-skill clip lasts at least 0.8 s (its hits land on frames 8,",
       "14 and 22 of 0.0333 s after the dash) and the added kill-skill clip at least 1.25 s (frames 30 and 36).",
       "Detached skill bodies (charge skills of type 1) are spawned at scale 0.1 with the facing in the sign",
       "of x: build them ten times their shown size, travelling along +x.", ""]
md += ["- `%s`" % p for p in sorted(templates)]
md += ["", "Scenery (`MapTemplate.MapName`, loaded as \"Entities/\" + MapName). Enemies stand at x 35, 80,",
       "125, 170, 215 (a level uses the first three to five); objects lie only between fights. Obstacle",
       "enemies (levels that list them) stand at x 57 and 102, so sceneries keep x 55-59 and 100-104 clear.", ""]
md += ["- `Entities/%s`: %s" % (n, SCENERY[n]) for n in used_maps]
md += ["", "Language-specific objects named by texts (English / Chinese):", ""]
names = {"@3001": "name plate", "@3002": "KO banner", "@3003": "head-shot text effect", "@3011": "ready-go banner",
         "@3012": "mushroom text effect", "@3013": "energy-full text effect"}
md += ["- %s (%s): `%s` / `%s`" % (k, names[k], strings[k][0], strings[k][1]) for k in path_keys]
md += ["", "The name plate's mesh uses a 4 x 3 sheet of names; `NamePosTemplate` row n selects cell n by the",
       "texture offset (x = column x 0.25, y = row x 0.3333), cells counted from the lower left, left to right,",
       "then upwards. Cell 1 is the player's own plate. English / Chinese names:", ""]
md += ["%d. %s / %s" % (i + 1, p[0], p[1]) for i, p in enumerate(PLATES)]
md += ["", "## Sprites (game atlas)", "",
       "Portraits `portrait_<fighter>`, kill-skill pose art `pose_<fighter>` on the backgrounds `pose_bg_1` to",
       "`pose_bg_4`, skill icons `skill_<skill>` with an upgraded variant `skill_<skill>a` (shown from skill level 11),",
       "level icons of the lobby's progress bar, the charge-button front icons `skill_stage_1` to `_3`, and the",
       "sprites whose names are texts (results, count-down, warning stripe; Chinese variants end in `_cn`).", ""]
md += ["- `%s`" % n for n in sorted(sprites)]
md += ["", "`FighterTemplate.UpgradeHpIcon` (`icon_hp_<fighter>`) is not read by the game and needs no sprite.", ""]
open(os.path.join(OUT, "README-assets.md"), "w").write("\n".join(md))
