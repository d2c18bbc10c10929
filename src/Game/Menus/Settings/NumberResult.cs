using System.Globalization;
using DoodlePals.Engine;

/// <summary>One answer button of the parent gate.</summary>
public class NumberResult : Component
{
    /// <summary>Whether this button holds the right answer of the question shown.</summary>
    public bool isResultExactly;

    /// <summary>The button's number.</summary>
    public Text? ResultTxt;

    public void SetResult(int result) => ResultTxt!.Value = result.ToString(CultureInfo.InvariantCulture);
}
