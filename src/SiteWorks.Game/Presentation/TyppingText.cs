using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Presentation;

/// <summary>
/// Types a panel's briefing letter by letter each time the panel is shown; a carriage return starts a new
/// page. When the panel is hidden the text shown so far is kept for the help button.
/// </summary>
public sealed class TyppingText : Component
{
    // Each letter holds for at least two frames: one frame, then this tiny wait.
    private static readonly WaitSeconds LetterPause = Wait.Seconds(0.0001f);
    private static readonly WaitSeconds FinalPause = Wait.Seconds(1f);

    public Text? myText;
    public string text = "";

    private Routine? typing;

    protected override void OnEnable()
    {
        myText = GetComponent<Text>();
        if (myText == null)
        {
            Debug.LogWarning($"TyppingText on '{Name}': the object has no text element.");
            return;
        }
        typing = StartRoutine(TypeText(text ?? ""));
    }

    protected override void OnDisable()
    {
        StopRoutine(typing);
        typing = null;
        // Kept for the help button, complete or not.
        if (myText != null) KeptBriefing.saveMyText = myText.text;
        text = "";
        if (myText != null) myText.text = "";
    }

    private IEnumerator TypeText(string msg)
    {
        var shown = myText!;
        foreach (char letter in msg)
        {
            if (letter == '\r') shown.text = "";
            shown.text += letter;
            yield return null;
            yield return LetterPause;
        }
        yield return FinalPause;
    }
}
