using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Methods that animation clips call by name at their keyed moments.</summary>
public class AnimationEvent : Component
{
    public GameManager? gM;

    protected override void OnEnable() => gM = LevelScript.Find(World);

    public void AnimationOver() => gM?.Game_Play();

    public void SlowMotion() => World.Time.TimeScale = 0.5f;

    public void NormalTime() => World.Time.TimeScale = 1f;

    public void SetMeFalse() => SceneObject.SetActive(false);

    public void SendToParent() => SendMessageUpwards("StartPlacing");
}
