using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// Works a rope winch's two buttons from one axis: pushed up past half way the up button is held, down the
/// down button, and coming back lets go. The winch's on-screen buttons and the rope keys both feed the axis,
/// so a held key and a held button are one hold, pressed and let go once.
/// </summary>
public sealed class WinchLever : Component
{
    public LogicRopeWithCoil? winch;
    public string axis = "Winch";

    private bool up;
    private bool down;

    protected override void OnFrame()
    {
        if (winch == null) return;
        float v = World.Input.GetAxis(axis);
        Hold(v > 0.5f, v < -0.5f);
    }

    // Switched off (the challenge left, the scene closing): nothing stays held.
    protected override void OnDisable() => Hold(false, false);

    private void Hold(bool wantUp, bool wantDown)
    {
        if (winch == null) return;
        if (wantUp != up)
        {
            up = wantUp;
            if (up) winch.OnUP_Down();
            else winch.OnUp_Up();
        }
        if (wantDown != down)
        {
            down = wantDown;
            if (down) winch.OnDown_Down();
            else winch.OnDown_Up();
        }
    }
}
