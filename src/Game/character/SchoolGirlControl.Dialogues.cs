using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.Character;

// The conversations of the school mode: line by line, skipped, and the speech.
public sealed partial class SchoolGirlControl
{
    /// <summary>
    /// The step that opens every conversation once its set-up has framed the speakers and set the first line:
    /// the skip button, and line 0 typing with its speaker talking. A conversation already under way only gets
    /// its skip button back.
    /// </summary>
    internal void OpenConversation(SceneObject? speaker)
    {
        var gm = Gm;
        gm.SkipDialogueButton?.SetActive(true);
        if (DialogueCounter != 0)
            return;
        var lines = gm.LevelDataSchoolMode?.Dialogues;
        if (gm.DialogueText is { } text && lines is { Count: > 0 })
            text.Text = lines[0];
        gm.ShowDialogueString();
        SetTalk(speaker, true);
    }

    /// <summary>Bound to the next-dialogue button: the next line, whole at once, then typing on from its start.</summary>
    public void NextDialogue()
    {
        var gm = Gm;
        gm.DialogueStringLength = 0;
        gm.Str3 = "";
        gm.NextDialogueButton?.SetActive(false);
        DialogueCounter++;
        gm.ShowDialogueString();
    }

    private static void SetTalk(SceneObject? figure, bool talking) =>
        figure?.GetComponent<AnimationController>()?.SetBool("Talk", talking);
}
