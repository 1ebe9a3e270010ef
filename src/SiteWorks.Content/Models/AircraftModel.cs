using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A small single-engine aircraft, faces +Z, wheels on the ground at the origin: a round white fuselage
/// with a red stripe, a low wing, a tailplane and a fin, a glazed cockpit, fixed gear, and the propeller
/// (a direct child named <see cref="PropellerName"/>, spinning about +Z) at the nose. About 10 m long, 12 m across.
/// </summary>
public static class AircraftModel
{
    public const string PropellerName = "Propeller";

    /// <summary>Height of the fuselage's axis above the wheels' contact.</summary>
    public const float AxisHeight = 2f;

    public static readonly Color Body = Color.FromHex(0xF4F4F2);
    public static readonly Color Stripe = Palette.SignalRed;
    public static readonly Color Trim = Color.FromHex(0x1F4E8C);

    public static void Build(SceneObject aircraft)
    {
        float y = AxisHeight;
        var along = new Vector3(90f, 0f, 0f); // a cylinder's axis laid along +Z
        Part(aircraft, "Fuselage", Shapes.Cylinder(0.85f, 6.4f, 14), Body, new Vector3(0f, y, 0.6f), along);
        Part(aircraft, "Nose", Shapes.Sphere(0.85f, 12, 8), Body, new Vector3(0f, y, 3.8f), null, new Vector3(1f, 1f, 1.2f));
        Part(aircraft, "Cowling", Shapes.Cylinder(0.7f, 0.5f, 14), Trim, new Vector3(0f, y, 4.6f), along);
        // The rear tapers up to the tail.
        Part(aircraft, "TailCone", Shapes.Cylinder(0.55f, 3.4f, 12), Body, new Vector3(0f, y + 0.25f, -4.0f), new Vector3(84f, 0f, 0f));
        Part(aircraft, "StripeL", Shapes.Box(0.06f, 0.28f, 9.0f), Stripe, new Vector3(-0.83f, y, -0.6f));
        Part(aircraft, "StripeR", Shapes.Box(0.06f, 0.28f, 9.0f), Stripe, new Vector3(0.83f, y, -0.6f));
        Part(aircraft, "Canopy", Shapes.Sphere(0.75f, 12, 8), Palette.Glass, new Vector3(0f, y + 0.65f, 1.6f), null, new Vector3(0.95f, 0.75f, 2.0f));

        // A low wing with red tips, slightly swept up.
        Part(aircraft, "Wing", Shapes.Box(12f, 0.22f, 1.9f), Body, new Vector3(0f, y - 0.55f, 0.8f));
        Part(aircraft, "TipL", Shapes.Box(0.6f, 0.24f, 1.9f), Stripe, new Vector3(-5.75f, y - 0.55f, 0.8f));
        Part(aircraft, "TipR", Shapes.Box(0.6f, 0.24f, 1.9f), Stripe, new Vector3(5.75f, y - 0.55f, 0.8f));
        Part(aircraft, "Tailplane", Shapes.Box(4.4f, 0.16f, 1.1f), Body, new Vector3(0f, y + 0.45f, -5.4f));
        Part(aircraft, "Fin", Shapes.Box(0.16f, 1.9f, 1.4f), Body, new Vector3(0f, y + 1.3f, -5.5f), new Vector3(-12f, 0f, 0f));
        Part(aircraft, "FinStripe", Shapes.Box(0.18f, 0.35f, 1.3f), Stripe, new Vector3(0f, y + 1.9f, -5.65f), new Vector3(-12f, 0f, 0f));
        Part(aircraft, "Rudder", Shapes.Box(0.17f, 1.6f, 0.4f), Trim, new Vector3(0f, y + 1.15f, -6.25f), new Vector3(-12f, 0f, 0f));

        // Fixed gear: two main legs under the wing, a nose leg.
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            Part(aircraft, "Leg", Shapes.Box(0.14f, 1.1f, 0.14f), Palette.Steel, new Vector3(x, 0.95f, 0.5f));
            Wheel(aircraft, "Wheel", new Vector3(x, 0.38f, 0.5f), 0.38f, 0.22f, Palette.Steel);
            Part(aircraft, "Spat", Shapes.Box(0.3f, 0.4f, 0.9f), Trim, new Vector3(x, 0.55f, 0.5f));
        }
        Part(aircraft, "NoseLeg", Shapes.Box(0.12f, 1.2f, 0.12f), Palette.Steel, new Vector3(0f, 0.9f, 3.4f));
        Wheel(aircraft, "NoseWheel", new Vector3(0f, 0.3f, 3.4f), 0.3f, 0.18f, Palette.Steel);

        // The propeller: a spinner and two blades across it.
        var prop = Pivot(aircraft, PropellerName, new Vector3(0f, y, 5.0f));
        Part(prop, "Spinner", Shapes.Sphere(0.28f, 10, 6), Stripe, Vector3.Zero, null, new Vector3(1f, 1f, 1.4f));
        Part(prop, "Blade", Shapes.Box(0.22f, 3.0f, 0.06f), Palette.HazardBlack, new Vector3(0f, 0f, -0.05f));
        Part(prop, "BladeTipUp", Shapes.Box(0.23f, 0.2f, 0.07f), Palette.MachineYellow, new Vector3(0f, 1.4f, -0.05f));
        Part(prop, "BladeTipDown", Shapes.Box(0.23f, 0.2f, 0.07f), Palette.MachineYellow, new Vector3(0f, -1.4f, -0.05f));
    }
}
