using System.Globalization;
using DoodlePals.Engine;

/// <summary>
/// The settings popup of the main menu. Its four grown-up actions (rating, privacy policy, support, clearing the
/// gallery) wait behind a parent gate: <see cref="QuestionsInARow"/> sums or differences of small numbers in a row,
/// each with four answer buttons, so a child tapping at random gets through one time in sixteen. Every opening of the
/// gate draws fresh questions and fresh answer positions, so no earlier answer opens it. The last right answer runs the
/// action through the main menu and closes gate and popup; a wrong one only closes the gate. Clearing the gallery
/// cannot be undone, so after the questions it also asks for the confirm button to be held (<see cref="HoldToConfirm"/>),
/// saying how many characters will go: a random tapper essentially never holds still for two seconds.
/// </summary>
public class PopupSettingGame : Component
{
    /// <summary>The gate panel (question and answers), shown over the popup.</summary>
    public SceneObject? PopupParent;

    /// <summary>The action to run after a right answer.</summary>
    public StatePopupParent parentStatePopup = StatePopupParent.NONE;

    /// <summary>Every number placed on the gate for the current question, the right answer first.</summary>
    public List<int> lstResult = [];

    /// <summary>Right answers needed in a row before the action runs.</summary>
    public const int QuestionsInARow = 2;

    /// <summary>The answer buttons (four), in their fixed order.</summary>
    public NumberResult[] lstNumberResult = [];

    public int number1;
    public int number2;
    public int result;

    /// <summary>Shows the question.</summary>
    public Text? NumberTxt;

    public bool isPlus;

    /// <summary>Right answers given so far since the gate opened.</summary>
    public int questionsAnswered;

    /// <summary>The last step before clearing the gallery: what will go, and the button to hold. Hidden until the questions are answered.</summary>
    public SceneObject? ConfirmClear;

    /// <summary>Tells the grown-up what clearing will delete.</summary>
    public Text? ConfirmClearTxt;

    /// <summary>Says which of the questions in a row is asked, so a new question after a right answer reads as progress.</summary>
    public Text? QuestionStepTxt;

    /// <summary>The questions' panel, hidden while the clearing is confirmed.</summary>
    public SceneObject? QuestionPanel;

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

    /// <summary>
    /// Answer button <paramref name="index"/> was pressed: a wrong answer closes the gate; a right one asks the next
    /// question, or after the last one runs the action and closes both (clearing the gallery first asks for the hold).
    /// </summary>
    public void HandlerResult(int index)
    {
        if (!lstNumberResult[index].isResultExactly)
        {
            ClosePopupParent();
            return;
        }

        questionsAnswered++;
        if (questionsAnswered < QuestionsInARow)
        {
            AskQuestion();
            return;
        }

        if (parentStatePopup == StatePopupParent.CLEAR_GALLERY)
        {
            ShowConfirmClear();
            return;
        }

        RunPendingAction();
        PopupParent!.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>The confirm button was held long enough: the gallery goes and gate and popup close.</summary>
    public void ConfirmClearGallery()
    {
        if (parentStatePopup != StatePopupParent.CLEAR_GALLERY || questionsAnswered < QuestionsInARow)
        {
            return;
        }

        RunPendingAction();
        PopupParent!.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the gate and clears every answer's right mark and the answers given.</summary>
    public void ClosePopupParent()
    {
        PopupParent!.SetActive(false);
        questionsAnswered = 0;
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
        var right = Random.Next(0, lstNumberResult.Length);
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
        questionsAnswered = 0;
        ConfirmClear?.SetActive(false);
        QuestionPanel?.SetActive(true);
        CalculatorForParent();
        PopupParent!.SetActive(true);
        CalculatorResultExactly();
        ShowStep();
    }

    private void AskQuestion()
    {
        CalculatorForParent();
        CalculatorResultExactly();
        ShowStep();
    }

    private void ShowStep()
    {
        if (QuestionStepTxt is not null)
        {
            QuestionStepTxt.Value = string.Create(CultureInfo.InvariantCulture, $"Grown-ups: question {questionsAnswered + 1} of {QuestionsInARow}");
        }
    }

    private void ShowConfirmClear()
    {
        var characters = GalleryCount.FinishedCharacters(Engine);
        ConfirmClearTxt!.Value = characters switch
        {
            0 => "No character is finished yet.\nHold the button to clear the gallery.",
            1 => "1 character will be deleted for good.\nHold the button to clear the gallery.",
            _ => string.Create(CultureInfo.InvariantCulture, $"{characters} characters will be deleted for good.\nHold the button to clear the gallery."),
        };
        QuestionPanel!.SetActive(false);
        ConfirmClear!.SetActive(true);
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
