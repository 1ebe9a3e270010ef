using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rope;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A rope winch worked by two held on-screen buttons: down pays the rope out, up winds it in, both at one rate,
/// every frame. Pressing or letting go of either plays the winch sound, unless it is still playing.
/// </summary>
public class LogicRopeWithCoil : Component
{
    public ExtendableRope? Rope;

    /// <summary>Rate both ways, length units per second.</summary>
    public float RopeExtensionSpeed;

    /// <summary>Target extension; starts at the rope's own.</summary>
    public float m_fRopeExtension;

    public bool down_Pressed;
    public bool up_Pressed;
    public AudioClip? clipRope;
    public AudioSource? srcRope;

    public void OnDown_Down()
    {
        down_Pressed = true;
        Sound();
    }

    public void OnDown_Up()
    {
        down_Pressed = false;
        Sound();
    }

    public void OnUP_Down()
    {
        up_Pressed = true;
        Sound();
    }

    public void OnUp_Up()
    {
        up_Pressed = false;
        Sound();
    }

    protected override void OnStart()
    {
        down_Pressed = false;
        up_Pressed = false;
        m_fRopeExtension = Rope != null ? Rope.Extension : 0f;
        srcRope = SceneObject.AddComponent<AudioSource>();
        srcRope.Loop = false;
        srcRope.Clip = clipRope;
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        // Both held: the two cancel.
        if (down_Pressed) m_fRopeExtension += dt * RopeExtensionSpeed;
        if (up_Pressed) m_fRopeExtension -= dt * RopeExtensionSpeed;
        m_fRopeExtension = RopeTarget.Apply(Rope, m_fRopeExtension);
    }

    private void Sound()
    {
        if (srcRope != null && !srcRope.IsPlaying) srcRope.Play();
    }
}
