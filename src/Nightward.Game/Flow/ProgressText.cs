using System.Globalization;

namespace Nightward.Game.Flow;

/// <summary>How the loading screens write a load's progress.</summary>
public static class ProgressText
{
    /// <summary>
    /// The progress (0..1) times 100 in its shortest decimal form, then " %": 0.9 gives "90 %",
    /// 0.125 gives "12.5 %", 1 gives "100 %". When the progress itself needs more than four
    /// characters, the percentage keeps only its first four ("12.345" becomes "12.3").
    /// </summary>
    public static string Percent(float progress)
    {
        var unscaled = progress.ToString(CultureInfo.InvariantCulture);
        // Decimal arithmetic on the shortest form keeps 0.3 at "30" instead of the float's 30.000002.
        var text = decimal.TryParse(unscaled, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            ? (d * 100m).ToString("G29", CultureInfo.InvariantCulture)
            : (progress * 100f).ToString(CultureInfo.InvariantCulture);
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        if (unscaled.Length > 4 && text.Length > 4) text = text[..4];
        return text + " %";
    }

    /// <summary>The fading overlay's form: progress times 100 and "%", no blank.</summary>
    public static string Plain(float progress) =>
        (decimal.TryParse(progress.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            ? (d * 100m).ToString("G29", CultureInfo.InvariantCulture) : (progress * 100f).ToString(CultureInfo.InvariantCulture)) + "%";

    /// <summary>A download's form: whole percent, fraction dropped, then "%".</summary>
    public static string WholePercent(float progress) => ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
