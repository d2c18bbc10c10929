/*
 * Checks the gate of sums that stands between a child and four actions of the settings popup:
 * rating, policy, support and clearing the gallery. Each test gets its own SettingsScene over
 * ContentWithLinks and opens the gate either through the popup's Open methods or by tapping a
 * button found by name. What came of it is read from the popup's state, the menu's panels, the
 * requested links and the loaded scenes. Where a test needs known questions it sets the popup's
 * Random before opening the gate, because the draws are made from then on.
 */
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Services;

namespace DoodlePals.Game.Tests.Menus;

public sealed class ParentGateTests : IDisposable
{
    private static readonly string[] Actions = ["BtnRate", "BtnPolicy", "BtnSupport", "BtnClearGallery"];

    /// <summary>
    /// Field initialisers run before the constructor body, so the content folder is filled by the
    /// time the scene is started on its Root.
    /// </summary>
    private readonly ContentWithLinks _content = new();
    private readonly SettingsScene _scene;

    public ParentGateTests() => _scene = new SettingsScene(_content.Root);

    public void Dispose()
    {
        // The host runs on the content folder, so it is closed before that folder is disposed.
        _scene.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// In the first row 8 + 3 is above 10, so the question becomes 8 - 3; the draw 1 puts the
    /// answer 5 on button 1, and 2, 9, 4 fill buttons 0, 2 and 3. In the last row 9 and 5 are
    /// redrawn for exceeding 3, giving 3 + 2 on button 0; both 5s and the second 8 are dropped as
    /// taken, leaving 1, 8, 2.
    /// </summary>
    public static TheoryData<int[], string, int, int[]> Questions => new()
    {
        // number1, number2 (redrawn while above number1), the right button, then the distractor draws (redrawn when taken).
        { [8, 3, 1, 2, 9, 4], "8 - 3 = ?", 5, [2, 5, 9, 4] },
        { [5, 5, 3, 10, 1, 3, 7], "5 + 5 = ?", 10, [1, 3, 7, 10] },
        { [6, 6, 0, 4, 4, 7, 1], "6 - 6 = ?", 0, [0, 4, 7, 1] },
        { [3, 9, 5, 2, 0, 5, 5, 1, 8, 8, 2], "3 + 2 = ?", 5, [5, 1, 8, 2] },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_question_shows_its_sum_or_difference_and_four_different_numbers_one_of_them_right(int[] draws, string question, int answer, int[] shown)
    {
        var random = new ScriptedRandom(draws);
        _scene.Popup.Random = random;

        _scene.Popup.OpenSupport();

        // ScriptedRandom already fails on a draw too many, so nothing left means exactly the
        // scripted number of draws was made.
        Assert.Equal(0, random.Left);
        Assert.Equal(question, _scene.Popup.NumberTxt!.Value);
        Assert.Equal(answer, _scene.Popup.result);
        Assert.Equal(shown.Select(n => n.ToString()), _scene.Popup.lstNumberResult.Select(b => b.ResultTxt!.Value));
        Assert.Equal(shown.Select(n => n == answer), _scene.Popup.lstNumberResult.Select(b => b.isResultExactly));
        Assert.True(_scene.GateOpen);
    }

    [Fact]
    public void Over_many_seeded_questions_the_second_number_never_exceeds_the_first_and_the_distractors_are_distinct_and_from_one_to_ten()
    {
        var popup = _scene.Popup;
        for (var seed = 0; seed < 2000; seed++)
        {
            // The seed is the loop counter, so a failing question comes back on the next run.
            popup.Random = new Random(seed);
            popup.OpenClearGallery();

            Assert.InRange(popup.number1, 1, 8);
            Assert.InRange(popup.number2, 1, popup.number1);
            Assert.Equal(popup.isPlus ? popup.number1 + popup.number2 : popup.number1 - popup.number2, popup.result);
            // A sum of exactly 10 is still asked as an addition: 5 and 5 give 5 + 5, while 6 and 5
            // give 6 - 5.
            Assert.Equal(popup.number1 + popup.number2 <= 10, popup.isPlus);
            var shown = popup.lstNumberResult.Select(b => int.Parse(b.ResultTxt!.Value)).ToArray();
            Assert.Equal(4, shown.Distinct().Count());
            var right = Assert.Single(popup.lstNumberResult, b => b.isResultExactly);
            Assert.Equal(popup.result.ToString(), right.ResultTxt!.Value);
            // Only the wrong numbers are held to 1 to 10, since the right one can be 0, as in 6 -
            // 6.
            Assert.All(popup.lstNumberResult.Where(b => !b.isResultExactly), b => Assert.InRange(int.Parse(b.ResultTxt!.Value), 1, 10));
        }
    }

    [Theory]
    [InlineData("BtnRate")]
    [InlineData("BtnPolicy")]
    [InlineData("BtnSupport")]
    [InlineData("BtnClearGallery")]
    public void An_action_runs_only_after_two_right_answers_in_a_row_and_a_wrong_one_at_either_closes_just_the_gate(string action)
    {
        // A stored key to watch: clearing the gallery wipes it, and the check at the end expects
        // it to survive the other three actions.
        _scene.Host.Engine.Settings.SetInt("IS_RATE_APP", 1);
        _scene.Popup.Random = new Random(7);
        // The number of right answers given before the wrong one, so the gate is failed once at
        // the first question and once at the second.
        foreach (var rightFirst in new[] { 0, 1 })
        {
            _scene.Tap(_scene.Find(action));
            Assert.True(_scene.GateOpen);
            for (var i = 0; i < rightFirst; i++)
            {
                // The right button is looked up on each pass because the next question may put its
                // answer elsewhere.
                _scene.Tap(Assert.Single(_scene.Popup.lstNumberResult, b => b.isResultExactly).SceneObject);
                Assert.True(_scene.GateOpen);
                Assert.Equal(1, _scene.Popup.questionsAnswered);
                Assert.Equal("Grown-ups: question 2 of 2", _scene.Popup.QuestionStepTxt!.Value);
            }

            _scene.Tap(_scene.Popup.lstNumberResult.First(b => !b.isResultExactly).SceneObject);

            Assert.False(_scene.GateOpen);
            Assert.True(_scene.Popup.SceneObject.ActiveSelf);
            // A closed gate keeps no button marked as right, so an old answer cannot count later.
            Assert.All(_scene.Popup.lstNumberResult, b => Assert.False(b.isResultExactly));
            AssertNothingRan();
        }

        // The last failed try had one right answer behind it; the full run must work from a fresh
        // start all the same.
        _scene.Tap(_scene.Find(action));
        _scene.AnswerRight();
        if (action == "BtnClearGallery")
        {
            // Clearing has one more step than the others: after the questions the gate stays open
            // for a button that must be held.
            Assert.True(_scene.GateOpen);
            AssertNothingRan();
            _scene.Hold(_scene.Find("BtnHoldClear"), HoldToConfirm.HoldSeconds + 0.1);
        }

        // Gives the fade time to finish, so that the main menu load that follows a clearing is in
        // Loaded before it is checked.
        _scene.Host.StepSeconds(MainMenu.FadeTime + 0.1);

        Assert.False(_scene.GateOpen);
        Assert.False(_scene.Popup.SceneObject.ActiveSelf);
        Assert.Equal(action == "BtnRate", _scene.Menu.RateAppPopup!.ActiveSelf);
        Assert.Equal(action == "BtnPolicy", _scene.Menu.PolicyPage!.ActiveSelf);
        Assert.Equal(action == "BtnSupport" ? [ContentWithLinks.SupportLink] : [], _scene.Links.Requested);
        Assert.Equal(action == "BtnClearGallery", !_scene.Host.Engine.Settings.HasKey("IS_RATE_APP"));
        Assert.Equal(action == "BtnClearGallery" ? [GameScenes.MainMenu] : [], _scene.Loaded);
    }

    /// <summary>
    /// Each row breaks one condition. The first lets go 0.3 s early; the other two hold a second
    /// longer than needed, so only the slide or the second finger can be what stops the clearing.
    /// </summary>
    public static TheoryData<double, bool, int> Holds => new()
    {
        // Seconds held, whether the finger slides off the button meanwhile, and a second finger's press on it.
        { HoldToConfirm.HoldSeconds - 0.3, false, 0 },
        { HoldToConfirm.HoldSeconds + 1, true, 0 },
        { HoldToConfirm.HoldSeconds + 1, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Clearing_after_the_questions_waits_for_one_still_finger_held_two_seconds(double seconds, bool wander, int secondFinger)
    {
        // Two finished drawings give the "2 characters" of the confirm text, and the first is
        // looked up afterwards to show that nothing was deleted.
        GameData.SetStateLevelFinishDrawing(0, 1, true);
        GameData.SetStateLevelFinishDrawing(1, 0, true);
        _scene.Tap(_scene.Find("BtnClearGallery"));
        _scene.AnswerRight();
        Assert.Equal("2 characters will be deleted for good.\nHold the button to clear the gallery.", _scene.Popup.ConfirmClearTxt!.Value);
        var hold = _scene.Find("BtnHoldClear");
        if (secondFinger > 0)
        {
            // The extra finger lands ten units in from a corner before Hold presses the middle, so
            // the button is already pressed when the hold begins.
            var corners = hold.RectTransform!.GetWorldCorners();
            _scene.Host.Input.Press(new System.Numerics.Vector2(corners[0].X + 10f, corners[0].Y + 10f), pointerId: 1);
        }

        _scene.Hold(hold, seconds, wander);
        // Without this wait a clearing that had wrongly begun could still be fading, and the
        // checks below would pass too early.
        _scene.Host.StepSeconds(MainMenu.FadeTime + 0.1);

        Assert.True(GameData.IsLevelFinishDrawing(0, 1));
        Assert.Empty(_scene.Loaded);
        Assert.True(_scene.GateOpen);

        // Closing on the confirm step must not keep the progress: reopening starts again at the
        // first question with the confirm hidden.
        _scene.Tap(_scene.Find("BtnCloseGate"));
        _scene.Tap(_scene.Find("BtnClearGallery"));
        Assert.True(_scene.Popup.QuestionPanel!.ActiveSelf);
        Assert.False(_scene.Popup.ConfirmClear!.ActiveSelf);
        Assert.Equal(0, _scene.Popup.questionsAnswered);
    }

    [Fact]
    public void A_child_tapping_at_random_clears_the_gallery_never_in_thousands_of_tries_and_passes_the_questions_about_one_time_in_sixteen()
    {
        var child = new Random(2024);
        const int Tries = 4000;
        var pastQuestions = 0;
        for (var attempt = 0; attempt < Tries && _scene.Loaded.Count == 0; attempt++)
        {
            _scene.Tap(_scene.Find("BtnClearGallery"));
            // Ends in one of two ways: a wrong answer closes the gate, or the second right answer
            // swaps the questions for the confirm step with the gate still open.
            while (_scene.Popup.QuestionPanel!.ActiveInHierarchy && _scene.GateOpen)
            {
                _scene.Tap(_scene.Popup.lstNumberResult[child.Next(4)].SceneObject);
            }

            if (_scene.GateOpen)
            {
                pastQuestions++;
                // What a child does on the confirm: a tap, a short press or a swipe across it.
                _scene.Hold(_scene.Find("BtnHoldClear"), child.NextDouble(), wander: child.Next(2) == 0);
                // A failed hold leaves the gate open, so it is closed by hand for the next try to
                // reach BtnClearGallery.
                _scene.Tap(_scene.Find("BtnCloseGate"));
            }
        }

        Assert.Empty(_scene.Loaded);
        // One right button in four, twice in a row, is 1 in 16, or 250 of 4000 tries; the quarter
        // either way accepts 187.5 to 312.5.
        Assert.InRange(pastQuestions, Tries / 16 * 0.75, Tries / 16 * 1.25);
    }

    [Fact]
    public void While_the_gate_asks_nothing_of_the_popup_below_can_be_pressed()
    {
        _scene.Tap(_scene.Find("BtnRate"));
        // The question is noted before the taps because BtnRate would leave the state at
        // RATE_THIS_APP; only a changed question or changed answers would show that it had
        // reopened the gate.
        var question = _scene.Popup.NumberTxt!.Value;
        var answers = _scene.Popup.lstNumberResult.Select(b => b.ResultTxt!.Value).ToArray();

        foreach (var below in Actions.Append("BtnClose"))
        {
            _scene.Tap(_scene.Find(below));
        }

        Assert.True(_scene.GateOpen);
        Assert.Equal(StatePopupParent.RATE_THIS_APP, _scene.Popup.parentStatePopup);
        Assert.Equal(question, _scene.Popup.NumberTxt.Value);
        Assert.Equal(answers, _scene.Popup.lstNumberResult.Select(b => b.ResultTxt!.Value));

        _scene.Tap(_scene.Find("BtnCloseGate"));

        Assert.False(_scene.GateOpen);
        AssertNothingRan();
    }

    [Fact]
    public void The_policy_gate_asks_afresh_so_the_button_right_for_an_earlier_question_does_not_open_it()
    {
        // Rating: 2 + 1 then 3 + 1, both right on button 1; then the policy: 8 - 4, right on button 2.
        _scene.Popup.Random = new ScriptedRandom(2, 1, 1, 5, 7, 8, 3, 1, 1, 5, 7, 8, 8, 4, 2, 1, 6, 9);
        _scene.Tap(_scene.Find("BtnRate"));
        _scene.Tap(_scene.Popup.lstNumberResult[1].SceneObject);
        _scene.Tap(_scene.Popup.lstNumberResult[1].SceneObject);
        Assert.True(_scene.Menu.RateAppPopup!.ActiveSelf);

        // Passing the gate hid the settings popup, so it is shown again before its policy button
        // can be tapped.
        _scene.Popup.SceneObject.SetActive(true);
        _scene.Tap(_scene.Find("BtnPolicy"));
        Assert.Equal("8 - 4 = ?", _scene.Popup.NumberTxt!.Value);
        // The draws 8, 4, 2, 1, 6, 9 lay the buttons out as 1, 6, 4, 9, so button 1, right twice
        // before, now holds a wrong 6.
        _scene.Tap(_scene.Popup.lstNumberResult[1].SceneObject);

        Assert.False(_scene.GateOpen);
        Assert.False(_scene.Menu.PolicyPage!.ActiveSelf);
    }

    [Fact]
    public void The_answer_buttons_are_big_enough_for_a_grown_up_finger()
    {
        Assert.All(_scene.Popup.lstNumberResult, b =>
        {
            var size = b.SceneObject.RectTransform!.Rect;
            Assert.True(size.Width >= 96 && size.Height >= 96, $"{b.Name} is {size.Width} × {size.Height}");
        });
    }

    /// <summary>
    /// Looks for the trace each of the four actions would leave. The fade cover is included because
    /// a load that has only begun its fade may not be in Loaded yet.
    /// </summary>
    private void AssertNothingRan()
    {
        Assert.False(_scene.Menu.RateAppPopup!.ActiveSelf);
        Assert.False(_scene.Menu.PolicyPage!.ActiveSelf);
        Assert.Empty(_scene.Links.Requested);
        Assert.Empty(_scene.Loaded);
        Assert.False(_scene.Menu.BgFadeOut!.SceneObject.ActiveSelf);
    }
}
