using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;
using SiteWorks.Game.Core.Relays;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The player's car on top of its car controller: places the car at its start point and, where the task
/// uses fuel, burns it every frame (idle, part and full gas), blinks and beeps the gauge when it runs low,
/// stops the engine when the tank is dry and lets the car coast to a stop before the task moves on. At the
/// fuel station parking locks the car and shows the fill button; each press adds fuel until the tank is full.
/// </summary>
public class Car_Constrols : Component, IStartPoint
{
    public Transform? carPosition;
    public SceneObject? rcc_Ui;
    public CarController? rccControl;
    public bool usePetrol;

    /// <summary>Fuel level; 1 is a full bar.</summary>
    public double fuel = 25.0;

    /// <summary>Fuel burnt per frame at full gas.</summary>
    public float fuelConsumeRate = 0.0005f;

    /// <summary>Fuel after this frame's burn.</summary>
    public double fuelRemain;

    public AudioClip? fuelEndClip;
    public AudioClip? engineOffClip;
    public AudioClip? warningBeep;
    public Image? fuelbar;

    /// <summary>The engine stopped for lack of fuel and the end has not been announced yet.</summary>
    public bool fuelStat;

    public SceneObject? myBtn;
    public float fillValue;

    /// <summary>A low-fuel blink is running.</summary>
    public bool allowMe;

    public SceneObject? rcc_DashBoard;

    /// <summary>The per-frame fuel model runs only while set.</summary>
    public bool startMe;

    // The low-fuel blink: the gauge fades out over a second and back in over the next; -1 when none runs.
    private const float BlinkHalfSeconds = 1f;
    private float blinkTime = -1f;

    /// <summary>The start point; the level script sets it right after switching the car on.</summary>
    public Transform? myPos
    {
        get => carPosition;
        set => carPosition = value;
    }

    protected override void OnStart()
    {
        rcc_Ui?.SetActive(true);
        if (carPosition != null)
        {
            Transform.Position = carPosition.Position;
            Transform.EulerAngles = carPosition.EulerAngles;
        }
        if (!usePetrol) return;
        rcc_DashBoard?.SetActive(true);
        rccControl = GetComponent<CarController>();
        fuelRemain = fuel;
        if (fuelbar != null) fuelbar.FillAmount = (float)fuel;
    }

    protected override void OnFrame()
    {
        AdvanceBlink();
        if (!startMe || !usePetrol) return;
        var car = rccControl;
        if (car == null) return;
        float r = fuelConsumeRate;
        float g = car.gasInput;

        // The gauge shows the level before this frame's burn while fuel reaches the engine.
        if (car.fuelInput > 0f && fuelbar != null) fuelbar.FillAmount = (float)fuel;

        // Each burn is taken from the level before this frame, so one frame burns R/5, R/3 or R, never a sum.
        if (car.engineRunning) fuelRemain = fuel - r / 5.0;
        if (g > 0.2f && g < 0.5f && fuelRemain > 0) fuelRemain = fuel - r / 3.0;
        else if (g > 0.5f && fuelRemain > 0) fuelRemain = fuel - r;
        else if (g < 0f && fuelRemain > 0) fuelRemain = fuel - r / 3.0;
        else if (fuelRemain < 0 && car.engineRunning)
        {
            car.engineRunning = false;
            car.brakeInput = 1f;
            fuelStat = true;
            car.CreateOneShot("Fuel End Audio", engineOffClip, 1f);
        }
        fuel = fuelRemain;

        if (fuel < 0.1 && !allowMe && car.engineRunning)
        {
            allowMe = true;
            blinkTime = 0f;
            car.CreateOneShot("Fuel End Beep", warningBeep, 0.1f);
        }

        if (!car.engineRunning) Coast(car);
    }

    // Dry, the car rolls out: its speed bleeds away while it is fast, and once it has all but stopped the
    // fuel end is announced and the task moves on five seconds later. A car standing dead still announces nothing.
    private void Coast(CarController car)
    {
        var body = car.Rigidbody;
        if (body == null) return;
        var velocity = body.Velocity;
        float v = velocity.Length();
        if (v > 1f)
        {
            body.Velocity = velocity * 0.98f;
            return;
        }
        if (v > 0f && v < 1f && fuelStat)
        {
            car.CreateOneShot("Fuel End Moving Car", fuelEndClip, 1f);
            fuelStat = false;
            Invoke(nameof(OnGameManagerGamePlay), 5f);
        }
    }

    private void AdvanceBlink()
    {
        if (blinkTime < 0f) return;
        blinkTime += World.Time.DeltaTime;
        if (blinkTime >= 2f * BlinkHalfSeconds)
        {
            blinkTime = -1f;
            if (fuelbar != null) fuelbar.Alpha = 1f;
            allowMe = false;
            return;
        }
        if (fuelbar == null) return;
        // Out to nothing over the first second, back to full over the next, each eased like a default tween.
        float k = blinkTime < BlinkHalfSeconds
            ? 1f - Easing.Evaluate(Ease.OutQuad, blinkTime / BlinkHalfSeconds)
            : Easing.Evaluate(Ease.OutQuad, (blinkTime - BlinkHalfSeconds) / BlinkHalfSeconds);
        fuelbar.Alpha = k;
    }

    /// <summary>Locks the car, hides its panels and moves the task on (five seconds after the fuel end).</summary>
    public void OnGameManagerGamePlay()
    {
        rcc_Ui?.SetActive(false);
        rcc_DashBoard?.SetActive(false);
        var body = rccControl?.Rigidbody;
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        LevelScript.Advance(World);
    }

    /// <summary>Parked at the fuel station: the car is held and the fill button shows.</summary>
    public void OnPark()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        myBtn?.SetActive(true);
    }

    /// <summary>One press of the fill button: more fuel, or, with the tank full, the button goes and the car is free.</summary>
    public void OnFilling()
    {
        if (fuel < 0.99)
        {
            fuel += fillValue;
        }
        else if (fuel > 0.99)
        {
            myBtn?.SetActive(false);
            var body = GetComponent<Rigidbody>();
            if (body != null) body.Constraints = RigidbodyConstraints.None;
        }
    }
}
