using System.Globalization;
using System.Text.RegularExpressions;

namespace DoodlePals.App.Autoplay;

/// <summary>Reads the parent gate's question as a grown-up would ("3 + 4 = ?") and works out the answer.</summary>
public static partial class GateQuestion
{
    /// <summary>The answer to a sum or difference of two whole numbers written "a + b = ?" or "a - b = ?"; null for anything else.</summary>
    public static int? Answer(string question)
    {
        var match = Sum().Match(question);
        if (!match.Success)
        {
            return null;
        }

        var (left, right) = (Number(match.Groups[1].Value), Number(match.Groups[3].Value));
        return match.Groups[2].Value == "+" ? left + right : left - right;
    }

    private static int Number(string digits) => int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\s*([0-9]{1,4})\s*([+-])\s*([0-9]{1,4})\s*=\s*\?\s*$")]
    private static partial Regex Sum();
}
