using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Presentation;

/// <summary>Types any message into any text element, one character per <see cref="letterPause"/>.</summary>
public sealed class KorvoAutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";

    public void typeText(Text txt, string messg)
    {
        if (txt == null)
        {
            Debug.LogWarning($"KorvoAutoType on '{Name}': no text element to type into.");
            return;
        }
        message = messg ?? "";
        txt.text = "";
        StartRoutine(TypeText(txt));
    }

    private IEnumerator TypeText(Text txt)
    {
        // One wait object per message, reused for every letter.
        var pause = Wait.Seconds(letterPause);
        foreach (char letter in message)
        {
            txt.text += letter;
            yield return null;
            yield return pause;
        }
    }
}
