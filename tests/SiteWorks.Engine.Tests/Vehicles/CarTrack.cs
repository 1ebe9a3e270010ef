using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

/// <summary>A wide flat floor (top at y = 0) with a car on it, driven through the named axes.</summary>
internal sealed class CarTrack
{
    public readonly Simulation Sim = new(framesPerSecond: 50);

    public CarTrack(float carMass = 1200f)
    {
        var floor = Sim.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        Car = Sim.CreateObject("Car");
        Car.Tag = "Player";
        Car.Transform.Position = new Vector3(0f, 0.52f, 0f);
        Car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        Body = Car.AddComponent<Rigidbody>();
        Body.Mass = carMass;
        Controller = Car.AddComponent<CarController>();
        Sim.RunFor(0.5f); // settle on the floor
    }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public CarController Controller { get; }

    public Vector3 Position => Car.Transform.Position;

    public void Throttle(float v) => Sim.Input.SetAxis("Vertical", v);

    public void Steer(float v) => Sim.Input.SetAxis("Horizontal", v);

    /// <summary>Runs whole frames for a time and returns the highest forward speed seen.</summary>
    public float Drive(float seconds)
    {
        float top = float.MinValue;
        int frames = (int)MathF.Round(seconds * Sim.FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            Sim.Step();
            top = MathF.Max(top, Controller.ForwardSpeed);
        }
        return top;
    }

    /// <summary>Angle between the car's up and the sky, in degrees.</summary>
    public float TiltDegrees => MathF.Acos(Math.Clamp(Vector3.Dot(Car.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    public float Heading => Car.Transform.EulerAngles.Y;
}
