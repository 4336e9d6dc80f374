using System.Globalization;

namespace Tapfist.Bench.Figures;

/// <summary>
/// What the figure child's frames line says (see <see cref="FigureChild"/>): "frames MEDIAN_MS
/// BYTES_PER_FRAME cpu .. main .. cold MEDIAN_MS MAIN_MS ... scene same|differs ...".
/// </summary>
public readonly record struct FramesReport(double Median, double BytesPerFrame, double ColdMedian, bool SameScene)
{
    public static FramesReport Parse(string line)
    {
        var parts = line.Split(' ');
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        int cold = Array.IndexOf(parts, FigureChild.ColdWord);
        int scene = Array.IndexOf(parts, FigureChild.SceneWord);
        if (parts[0] != FigureChild.FramesLine || parts.Length < 3 || cold < 0 || cold + 1 >= parts.Length || scene < 0 || scene + 1 >= parts.Length)
            throw new FormatException($"not a frames line: {line}");
        return new FramesReport(At(1), At(2), At(cold + 1), parts[scene + 1] == FigureChild.SameScene);
    }
}
