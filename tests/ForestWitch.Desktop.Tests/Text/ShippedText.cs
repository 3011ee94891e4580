using ForestWitch.Desktop.Text;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// The fonts as the game ships them (the fonts folder beside the program) and a layout over them; without
/// the system's fonts behind them, so that what the game lacks shows.
/// </summary>
internal static class ShippedText
{
    private static readonly List<string> Reports = [];

    public static FontChain Fonts { get; } = FontChain.Load(Path.Combine(AppContext.BaseDirectory, "fonts"), Reports.Add);

    public static TextLayout Layout { get; } = new(Fonts, LineBreaks.ForSystem, BidiLevels.ForSystem);

    /// <summary>What loading the fonts reported: nothing, when every shipped file is there.</summary>
    public static IReadOnlyList<string> LoadReports => Reports;
}
