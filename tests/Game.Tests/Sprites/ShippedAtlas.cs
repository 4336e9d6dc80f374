using StbImageSharp;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Sprites;

/// <summary>The committed game atlas beside the test binaries, and the sprite names the game asks it for.</summary>
internal static class ShippedAtlas
{
    public const string Path = "UI/Game";

    public static string File(string extension) => System.IO.Path.Combine(ShippedTables.Root, "UI", "Game" + extension);

    public static ImageResult Image() => ImageResult.FromMemory(System.IO.File.ReadAllBytes(File(".png")), ColorComponents.RedGreenBlueAlpha);

    /// <summary>Sprite names the interface code asks for by name, beyond those the tables and texts give.</summary>
    public static IEnumerable<string> NamedByCode()
    {
        for (int d = 0; d <= 9; d++)
        {
            yield return "time_number_" + d;
            yield return "game_banner_combonub_" + d;
        }
        for (int row = 1; row <= 5; row++)
        {
            yield return "icon_" + row;
            yield return "icon_" + row + "a";
        }
        yield return "choice_man_14";
        yield return "choice_man_15";
        yield return "skill_button_3";
        yield return "skill_button_5";
        yield return "prompt_button_coin01";
        yield return "prompt_button_coin02";
    }

    /// <summary>Sprites drawn stretched, which must come with nine-slice borders.</summary>
    public static readonly string[] Sliced = ["skill_button_3", "skill_button_5", "choice_man_14", "choice_man_15"];
}
