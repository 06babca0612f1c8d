using System.Reflection;

namespace Dropwise;

/// <summary>
/// Finds the win-rate chart: it is drawn by the level tools' build (src/Dropwise.Tools), which carries the chart
/// library. The players' build leaves that library out, so the chart is looked up by name, only when asked for.
/// </summary>
internal static class WinRateChartLoader
{
    public const string TOOLS_ASSEMBLY = "Dropwise.Tools";

    private const string CHART_TYPE = "Dropwise.WinRateChart";

    /// <summary>The chart's writer (rows, PNG path, title), or null with the reason when this build has none.</summary>
    public static Action<IReadOnlyList<LevelStats>, string, string>? Find(out string? missing)
    {
        missing = null;
        try
        {
            MethodInfo? save = Assembly.Load(TOOLS_ASSEMBLY).GetType(CHART_TYPE)?.GetMethod("Save", BindingFlags.Public | BindingFlags.Static);
            if (save is not null)
            {
                return save.CreateDelegate<Action<IReadOnlyList<LevelStats>, string, string>>();
            }
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
        }

        missing = "--chart is drawn by the level tools' build, which this build leaves out: "
            + "dotnet run --project src/Dropwise.Tools -- levels simulate ... --chart FILE.png";
        return null;
    }
}
