using Woodsmash.Game.Registry;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Timing;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Ui;

/// <summary>
/// The tutorial dialog: types the current sentence letter by letter, lets the continue button go
/// once a sentence is complete, and hands the controls over on reaching sentence 2.
/// </summary>
public class Dialog : Component
{
    public Label textdisplay = null!;
    public string[] sentences = null!;
    public int index;
    public float typingspeed;
    public Button continuebutton = null!;
    public static Dialog dialog = null!;
    private Animator animator = null!;

    // The routine typing the current sentence; a new sentence stops it.
    private Routine? typing;

    protected override void OnCreated()
    {
        dialog = this;
    }

    protected override void OnStart()
    {
        // Typing starts at every launch; only a first run shows the panel.
        typing = StartRoutine(typesentence());
        animator = Player_Info.playerinfo.dialog_animator;
    }

    private IEnumerator<float> typesentence()
    {
        char[] letters = sentences[index].ToCharArray();
        for (int position = 0; position < letters.Length; position++)
        {
            // Appended, never cleared here: whatever the label held stays in front.
            textdisplay.Text += letters[position];
            yield return typingspeed;

            continuebutton.Interactable = false;
            if (textdisplay.Text.Length == sentences[index].Length)
            {
                Log(index.ToString(System.Globalization.CultureInfo.InvariantCulture));

                // Sentence 2 hands over to play; only a key or another binding moves past it.
                if (index != 2)
                {
                    continuebutton.Interactable = true;
                }
            }
        }
    }

    public void nextsentence()
    {
        if (index < sentences.Length - 1)
        {
            index = index + 1;

            // Two routines typing into one label would interleave their letters.
            StopRoutine(typing);
            textdisplay.Text = "";
            typing = StartRoutine(typesentence());
            if (index == 2)
            {
                OnOff.onOff.on_off_attack_button(true);
                OnOff.onOff.on_off_controller(true);
                animator.Play(Tag.DialogGone);
            }
        }
        else
        {
            animator.Play(Tag.DialogGone);
            textdisplay.Text = "";
        }
    }
}
