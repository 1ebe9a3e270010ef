using SiteWorks.Engine;
using SiteWorks.Engine.Animation;

namespace SiteWorks.Game.Presentation;

/// <summary>
/// Picks a citizen's animation each time it is enabled. The citizen's animator must come before this
/// component on the object, so that the animator's own reset on waking does not undo the choice.
/// </summary>
public sealed class CitizenAnimControl : Component
{
    public Animator? myAnim;
    public string animParameter = "CitizenAnim";
    public float speed = 1f;
    public bool loop;
    public myEnum animationState;

    protected override void OnEnable()
    {
        myAnim = GetComponent<Animator>();
        if (myAnim == null)
        {
            Debug.LogWarning($"CitizenAnimControl on '{Name}': the citizen has no animator.");
            return;
        }
        myAnim.Speed = speed;
        if (loop) myAnim.CullingMode = AnimatorCullingMode.CullCompletely;
        int value = AnimatorValue(animationState);
        if (value >= 0) myAnim.SetInteger(animParameter, value);
    }

    /// <summary>
    /// The value the citizens' animator controllers expect for each choice. They were laid out in a different
    /// order from the choices, so several differ from the choice's number; 23 is never used. −1: no such choice.
    /// </summary>
    internal static int AnimatorValue(myEnum choice) => choice switch
    {
        myEnum.idleCheckTime => 8,
        myEnum.idleLeaningWall => 9,
        myEnum.idleSmoking => 10,
        myEnum.idleSexyDance => 11,
        myEnum.idleWipeMouth => 12,
        myEnum.walking => 7,
        myEnum.driving => 24,
        myEnum.handsForward => 25,
        >= myEnum.idle and <= myEnum.handsForward => (int)choice,
        _ => -1,
    };
}
