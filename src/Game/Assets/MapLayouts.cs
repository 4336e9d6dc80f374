/*
 * Holds the fixed table of sceneries and finds one by its full name. An entry gives a theme and x
 * positions along the run; MapBuilder.Build turns them into objects and reads a list left out as
 * empty. Several entries share one array instance, so writing into it would change each scenery
 * that uses it.
 */
namespace Tapfist.Game.Assets;

/// <summary>
/// The sceneries the map table names ("Entities/" + MapName). Enemies stand at x 35, 80, 125,
/// 170 and 215 and obstacle enemies at 57 and 102, so objects keep clear of those.
/// </summary>
public static class MapLayouts
{
    /// <summary>
    /// Each x is the first coin of an arc: Build adds four more in steps of 1.5, so 49 runs to 55,
    /// short of the obstacle enemy at 57. Keep this and the buff array above the table: static
    /// fields initialise in textual order, and a null list would silently build nothing.
    /// </summary>
    private static readonly float[] Arcs3 = { 49, 94, 139 };
    private static readonly (float, string)[] EveryBuff = { (51, "MushRoom"), (141, "UAV"), (231, "Blade") };

    /// <summary>
    /// Boxed adds a pane 0.9 before each buff, so the mushroom at 51 gets one at 50.1.
    /// </summary>
    public static readonly MapLayout[] All =
    {
        new("Map/Arena_Bonus", MapTheme.Arena),
        new("Map/Dojo_Plain", MapTheme.Dojo),
        new("Map/Dojo_Gold", MapTheme.Dojo, GoldArcs: new float[] { 49, 94 }),
        new("Map/Dojo_Energy", MapTheme.Dojo, GoldArcs: new float[] { 53, 98 }, Energy: new float[] { 50, 95 }),
        // The second and third lessons in sceneries of their own, with the first one's objects.
        new("Map/Harbor_Gold", MapTheme.Harbor, GoldArcs: new float[] { 49, 94 }),
        new("Map/Temple_Energy", MapTheme.Temple, GoldArcs: new float[] { 53, 98 }, Energy: new float[] { 50, 95 }),
        new("Map/Street_Gold", MapTheme.Street, GoldArcs: Arcs3),
        new("Map/Street_Crates", MapTheme.Street, Crates: new float[] { 63, 108 }, GoldArcs: Arcs3),
        new("Map/Street_Crystals", MapTheme.Street, Crates: new float[] { 63, 153 }, Glass: new float[] { 108 }, Crystals: new float[] { 51, 96, 141 }),
        new("Map/Street_Glass", MapTheme.Street, Crates: new float[] { 63 }, Glass: new float[] { 108, 153 }, GoldArcs: Arcs3),
        new("Map/Harbor_Mushroom", MapTheme.Harbor, Crates: new float[] { 63, 153 }, Glass: new float[] { 108 }, GoldArcs: new float[] { 94 }, Crystals: new float[] { 141 },
            Buffs: new[] { (51f, "MushRoom") }, Boxed: true),
        new("Map/Harbor_Drone", MapTheme.Harbor, Crates: new float[] { 63, 153 }, Glass: new float[] { 108 }, GoldArcs: new float[] { 94 }, Crystals: new float[] { 186 },
            Buffs: new[] { (51f, "UAV"), (141f, "MushRoom") }),
        new("Map/Desert_Blade", MapTheme.Desert, Night: false, Crates: new float[] { 63, 153 }, Glass: new float[] { 108, 198 }, GoldArcs: new float[] { 94 },
            Crystals: new float[] { 141 }, Energy: new float[] { 186 }, Buffs: new[] { (51f, "Blade") }),
        Mixed("Map/Desert_Mixed", MapTheme.Desert, false),
        Mixed("Map/Desert_Night", MapTheme.Desert, true),
        Mixed("Map/Rooftop_Mixed", MapTheme.Rooftop, true),
        Mixed("Map/Temple_Mixed", MapTheme.Temple, false),
        Mixed("Map/Temple_Night", MapTheme.Temple, true),
    };

    /// <summary>
    /// A platform is 8 wide, so the one at 260 spans 256 to 264, clear of the crate at 243.
    /// </summary>
    private static MapLayout Mixed(string name, MapTheme theme, bool night) => new(name, theme, night,
        Crates: new float[] { 63, 153, 243 }, Glass: new float[] { 108, 198 }, GoldArcs: new float[] { 94 }, Crystals: new float[] { 186 },
        Energy: new float[] { 139 }, Buffs: EveryBuff, Platforms: new float[] { 260 });

    /// <summary>
    /// Compares the whole name, case and "Map/" prefix included; an unknown name gives null.
    /// </summary>
    public static MapLayout? Find(string name)
    {
        foreach (var m in All) if (m.Name == name) return m;
        return null;
    }
}
