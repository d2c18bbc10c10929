using System.Globalization;
using DoodlePals.Engine;

/// <summary>
/// The settings popup of the main menu. Its four grown-up actions (rating, privacy policy, support, clearing the
/// gallery) wait behind a parent gate: a sum or a difference of small numbers with three answer buttons. Every opening
/// of the gate draws a fresh question and fresh answer positions, so no earlier answer opens it. A right answer runs
/// the action through the main menu and closes gate and popup; a wrong one only closes the gate.
/// </summary>
public class PopupSettingGame : Component
{
    /// <summary>The gate panel (question and answers), shown over the popup.</summary>
    public SceneObject? PopupParent;

    /// <summary>The action to run after a right answer.</summary>
    public StatePopupParent parentStatePopup = StatePopupParent.NONE;

    /// <summary>Every number placed on the gate for the current question, the right answer first.</summary>
    public List<int> lstResult = [];

    /// <summary>The three answer buttons, in their fixed order.</summary>
    public NumberResult[] lstNumberResult = [];

    public int number1;
    public int number2;
    public int result;

    /// <summary>Shows the question.</summary>
    public Text? NumberTxt;

    public bool isPlus;

    /// <summary>The gate's draws, each over a half-open range: the engine's, unless a test gives its own to make the questions repeatable.</summary>
    public Random Random
    {
        get => random ?? Engine.Random;
        set => random = value;
    }

    private Random? random;

    public void OpenRateApp() => OpenGate(StatePopupParent.RATE_THIS_APP);

    public void OpenPolicy() => OpenGate(StatePopupParent.POLICY);

    public void OpenSupport() => OpenGate(StatePopupParent.SUPPORT);

    public void OpenClearGallery() => OpenGate(StatePopupParent.CLEAR_GALLERY);

    /// <summary>Answer button <paramref name="index"/> was pressed: a wrong answer closes the gate, a right one runs the action and closes both.</summary>
    public void HandlerResult(int index)
    {
        if (!lstNumberResult[index].isResultExactly)
        {
            ClosePopupParent();
            return;
        }

        RunPendingAction();
        PopupParent!.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the gate and clears every answer's right mark.</summary>
    public void ClosePopupParent()
    {
        PopupParent!.SetActive(false);
        foreach (var answer in lstNumberResult)
        {
            answer.isResultExactly = false;
        }
    }

    /// <summary>Draws a new question: 1–8 and a second number not above it, added when the sum stays within 10, else subtracted.</summary>
    public void CalculatorForParent()
    {
        lstResult.Clear();
        number1 = Random.Next(1, 9);
        do
        {
            number2 = Random.Next(1, 11);
        }
        while (number1 < number2);

        isPlus = number1 + number2 <= 10;
        result = isPlus ? number1 + number2 : number1 - number2;
        NumberTxt!.Value = string.Create(CultureInfo.InvariantCulture, $"{number1} {(isPlus ? '+' : '-')} {number2} = ?");
        lstResult.Add(result);
    }

    /// <summary>Puts the right answer on a random button and a different number from 1 to 10 on each of the others.</summary>
    public void CalculatorResultExactly()
    {
        var right = Random.Next(0, 3);
        for (var i = 0; i < lstNumberResult.Length; i++)
        {
            var answer = lstNumberResult[i];
            answer.isResultExactly = i == right;
            if (answer.isResultExactly)
            {
                answer.SetResult(result);
            }
            else
            {
                var distractor = AddRandomResult();
                answer.SetResult(distractor);
                lstResult.Add(distractor);
            }
        }
    }

    private int AddRandomResult()
    {
        int number;
        do
        {
            number = Random.Next(1, 11);
        }
        while (lstResult.Contains(number));

        return number;
    }

    private void OpenGate(StatePopupParent action)
    {
        parentStatePopup = action;
        CalculatorForParent();
        PopupParent!.SetActive(true);
        CalculatorResultExactly();
    }

    private void RunPendingAction()
    {
        var menu = MainMenu.Instance!;
        switch (parentStatePopup)
        {
            case StatePopupParent.RATE_THIS_APP:
                menu.RateThisApp();
                break;
            case StatePopupParent.POLICY:
                menu.OpenPolicy();
                break;
            case StatePopupParent.SUPPORT:
                menu.OpenSupport();
                break;
            case StatePopupParent.CLEAR_GALLERY:
                menu.ClearAllGallery();
                break;
            case StatePopupParent.NONE:
                break;
        }
    }
}
