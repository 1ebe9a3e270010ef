using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The gender-and-age panel, shown once per installation: the "Gender" key of the settings store records that
/// it has been shown. The choices only drive the panel; nothing of them is kept.
/// </summary>
public class MaleFemaleCheck : Component
{
    public SceneObject? maletext;
    public SceneObject? femaletext;
    public SceneObject? MainMenu;
    public SceneObject? gender;
    public Slider? S;
    public Text? age;

    // The age text is rebuilt only when the slider moves.
    private float shownValue = float.NaN;

    protected override void OnCreate()
    {
        var settings = World.Settings;
        int shown = settings.Get("Gender", 0);
        if (shown == 1)
        {
            SceneObject.SetActive(false);
            MainMenu?.SetActive(true);
        }
        if (shown == 0) settings.Set("Gender", 1);
    }

    protected override void OnPhysicsStep()
    {
        if (S == null || age == null) return;
        float v = S.value;
        if (v.Equals(shownValue)) return;
        shownValue = v;
        age.text = v.ToString(CultureInfo.InvariantCulture);
    }

    public void malebtn()
    {
        Debug.Log("1");
        maletext?.SetActive(false);
        femaletext?.SetActive(true);
    }

    public void femalebtn()
    {
        Debug.Log("2");
        femaletext?.SetActive(false);
        maletext?.SetActive(true);
    }

    public void next()
    {
        bool chosen = (femaletext != null && femaletext.ActiveSelf) || (maletext != null && maletext.ActiveSelf);
        if (!chosen) return;
        MainMenu?.SetActive(true);
        gender?.SetActive(false);
    }

    public void skip()
    {
        MainMenu?.SetActive(true);
        gender?.SetActive(false);
    }
}
