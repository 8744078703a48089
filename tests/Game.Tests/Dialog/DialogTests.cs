/*
 * Checks the tutorial dialog that types sentences letter by letter, and the control handover tied
 * to it. Typing builds a world with the dialog, its label and its continue button; tests then mix
 * nextsentence calls with advancing time and read the label, the button, the panel's animator
 * state and the log. Two things happen at different moments: the handover comes inside the call
 * that reaches index 2, while freeing the button and logging the index wait until the sentence is
 * fully typed.
 */
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;
using TutorialDialog = Woodsmash.Game.Ui.Dialog;

namespace Woodsmash.Game.Tests.DialogTyping;

public class DialogTests
{
    private static readonly string[] Three = ["Hi", "Go on", "Smash!"];

    /// <summary>
    /// The dialog is created inside the world's load callback, with the time scale and its label
    /// and button set before it is attached, so its start hook finds them ready. The local is null
    /// until that callback has run, which must happen before Start returns.
    /// </summary>
    private static (QuestsWorld World, TutorialDialog Dialog) Typing(string[] sentences, float typingspeed = 0.04f, bool firstRun = true, float timeScale = 1f, string labelBefore = "")
    {
        TutorialDialog dialog = null!;
        QuestsWorld world = QuestsWorld.Start(
            w =>
            {
                w.Scene.Time.Scale = timeScale;
                SceneObject panel = w.Scene.CreateObject("DialogPanel");
                dialog = w.Managers.AddComponent(new TutorialDialog
                {
                    sentences = sentences,
                    typingspeed = typingspeed,
                    textdisplay = panel.AddComponent(new Label { Text = labelBefore }),
                    continuebutton = w.Scene.CreateObject("Continue").AddComponent<Button>(),
                });
            },
            tutorialDone: !firstRun);
        return (world, dialog);
    }

    /// <summary>
    /// Picks out logged sentence indexes as info lines of exactly one ASCII digit. An index of 10
    /// or more would be missed, so the tests keep to short sentence lists.
    /// </summary>
    private static string[] IndexLines(QuestsWorld world) => world.InfoLines.Where(l => l.Length == 1 && char.IsAsciiDigit(l[0])).ToArray();

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.3f, 4)]
    [InlineData(0f, 1)]
    public void Typing_FollowsScaledTime(float timeScale, int letters)
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(["Welcome to the woods"], typingspeed: 0.087f, timeScale: timeScale);

        // The first letter needs no wait. With frames of 1/60 s, a wait of 0.087 s ends on the
        // sixth frame, so 54 frames give nine more letters, 10 in all. At scale 0.3 a wait takes
        // 18 frames, giving 1 + 3 letters, and at scale 0 no wait ever ends.
        world.Advance(0.9f);

        Assert.Equal("Welcome to the woods"[..letters], dialog.textdisplay.Text);
        world.AssertNoErrors();
    }

    [Fact]
    public void Start_PutsTheFirstLetterInAtOnce()
    {
        (_, TutorialDialog dialog) = Typing(Three);

        Assert.Equal("H", dialog.textdisplay.Text);
        // The button is not locked yet at this point; the lock shows only once time has moved on,
        // as the next test sees after 0.06 s.
        Assert.True(dialog.continuebutton.Interactable);
    }

    [Fact]
    public void ContinueButton_FreesAfterSentencesZeroAndOne_ButNotAfterSentenceTwo_AndEachIndexIsLogged()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(Three);
        Button button = dialog.continuebutton;

        world.Advance(0.06f);
        Assert.False(button.Interactable);
        world.Advance(0.1f);
        Assert.Equal(("Hi", true), (dialog.textdisplay.Text, button.Interactable));

        dialog.nextsentence();
        // The button is still free from the finished sentence before, although the new one has
        // only its first letter. It locks again as frames pass.
        Assert.Equal(("G", true), (dialog.textdisplay.Text, button.Interactable));
        world.Advance(0.06f);
        Assert.False(button.Interactable);
        world.Advance(0.5f);
        Assert.Equal(("Go on", true), (dialog.textdisplay.Text, button.Interactable));

        dialog.nextsentence();
        world.Advance(0.5f);
        Assert.Equal(("Smash!", false), (dialog.textdisplay.Text, button.Interactable));

        Assert.Equal(["0", "1", "2"], IndexLines(world));
        world.AssertNoErrors();
    }

    [Fact]
    public void ReachingSentenceTwo_HandsTheControlsOver_AndHidesThePanel()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(Three);
        Assert.False(world.Info.attackbutton.Interactable);

        dialog.nextsentence();
        Assert.False(world.Info.attackbutton.Interactable);
        dialog.nextsentence();

        // No time is advanced in this test, so the handover cannot depend on the third sentence
        // being typed out.
        Assert.Equal(2, dialog.index);
        Assert.True(world.Info.attackbutton.Interactable);
        Assert.True(world.Info.player.GetComponent<MovementController>()!.Enabled);
        Assert.Equal(Tag.DialogGone, world.Info.dialog_animator.CurrentState);
        world.AssertNoErrors();
    }

    [Fact]
    public void FewerThanThreeSentences_NeverHandOver_TheLastCallOnlyHidesAndClears()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(["Hi", "Bye"]);
        dialog.nextsentence();
        world.Advance(0.5f);
        Assert.Equal(Tag.DialogShow, world.Info.dialog_animator.CurrentState);

        dialog.nextsentence();

        // With two sentences the index stops at 1 and never reaches 2. The handover hangs on that
        // index and not on running out of sentences, so the attack button and movement stay off
        // even though the panel is gone.
        Assert.Equal((1, string.Empty), (dialog.index, dialog.textdisplay.Text));
        Assert.Equal(Tag.DialogGone, world.Info.dialog_animator.CurrentState);
        Assert.False(world.Info.attackbutton.Interactable);
        Assert.False(world.Info.player.GetComponent<MovementController>()!.Enabled);
    }

    [Fact]
    public void TextAlreadyInTheLabel_StaysInFront_AndTheSentenceNeverCountsAsComplete()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(Three, labelBefore: "Old: ");

        world.Advance(1f);

        // Letters are appended to whatever the label holds. "Old: Hi" is not equal to "Hi", so the
        // sentence does not count as finished: the button stays locked and no index is logged.
        Assert.Equal("Old: Hi", dialog.textdisplay.Text);
        Assert.False(dialog.continuebutton.Interactable);
        Assert.Empty(IndexLines(world));
    }

    [Fact]
    public void PastTheLastSentence_EveryCallHidesAgain_AndKeepsTheLabelEmpty()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(Three);
        dialog.nextsentence();
        dialog.nextsentence();
        world.Advance(1f);

        for (int call = 0; call < 3; call++)
        {
            // Shows the panel again before each call, so that finding it gone proves this call hid
            // it and not an earlier one.
            world.Info.dialog_animator.Play(Tag.DialogShow);
            dialog.nextsentence();
            // Lets a frame pass so that a typing routine left running could put a letter into the
            // label and be caught.
            world.Frames();

            Assert.Equal(2, dialog.index);
            Assert.Equal(string.Empty, dialog.textdisplay.Text);
            Assert.Equal(Tag.DialogGone, world.Info.dialog_animator.CurrentState);
        }
    }

    [Fact]
    public void NextSentenceWhileTyping_StopsTheOldSentence_SoOnlyTheNewOneIsTyped()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(["Hello there", "Next line", "Third"]);
        world.Advance(0.12f);
        // At 0.04 s per letter and 1/60 s frames, each wait takes three frames, so letters appear
        // at 0, 0.05 and 0.10 s. The sentence is therefore cut off midway.
        Assert.Equal("Hel", dialog.textdisplay.Text);

        dialog.nextsentence();
        world.Advance(1f);

        Assert.Equal("Next line", dialog.textdisplay.Text);
        // Only index 1 is logged, because sentence zero was stopped before it was complete. Had
        // its typing gone on, its letters would also have mixed into the new text.
        Assert.Equal(["1"], IndexLines(world));
        Assert.True(dialog.continuebutton.Interactable);
        world.AssertNoErrors();
    }

    [Fact]
    public void NextSentenceIntoSentenceTwoWhileTyping_StillHandsOver_AndLeavesTheButtonLocked()
    {
        (QuestsWorld world, TutorialDialog dialog) = Typing(Three);
        dialog.nextsentence();
        world.Advance(0.06f);

        dialog.nextsentence();
        world.Advance(1f);

        Assert.Equal("Smash!", dialog.textdisplay.Text);
        // Both earlier sentences were interrupted, so neither 0 nor 1 is logged. Skipping ahead
        // loses those log lines but not the handover.
        Assert.Equal(["2"], IndexLines(world));
        Assert.False(dialog.continuebutton.Interactable);
        Assert.True(world.Info.attackbutton.Interactable);
    }
}
