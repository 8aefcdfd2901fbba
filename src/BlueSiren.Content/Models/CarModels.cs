using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>Road vehicles: the police car, traffic cars and the bus. Origin at ground level, facing +Z.</summary>
public static class CarModels
{
    /// <summary>The police car, 4.6 m long: white with a navy band, a red and blue light bar.</summary>
    public static PoliceCarRig PoliceCar(string name = "PoliceCar")
    {
        var saloon = Saloon(name, PoliceWhite, 4.6f, crewed: true);
        var car = saloon.Root;
        var body = saloon.Body;
        Box(body, "Band", new Vector3(1.82f, 0.18f, 4.2f), new Vector3(0f, 0.8f, 0f), PoliceNavy);
        Box(body, "Bonnet", new Vector3(1.7f, 0.04f, 1.2f), new Vector3(0f, 1.02f, 1.6f), PoliceNavy);
        Box(body, "BarBase", new Vector3(1.2f, 0.08f, 0.3f), new Vector3(0f, 1.64f, -0.1f), Tyre);
        var red = Part(body, "SirenRed", Shape.Box, new Vector3(0.55f, 0.14f, 0.26f), new Vector3(-0.3f, 1.74f, -0.1f), SirenRed, lit: false);
        var blue = Part(body, "SirenBlue", Shape.Box, new Vector3(0.55f, 0.14f, 0.26f), new Vector3(0.3f, 1.74f, -0.1f), SirenBlue, lit: false);
        LightBar(car, red, blue, new Vector3(0f, 2.1f, -0.1f));
        Box(body, "Pushbar", new Vector3(1.5f, 0.3f, 0.12f), new Vector3(0f, 0.55f, 2.36f), Tyre);
        // Views for the camera to ride at: low over the bonnet, and high behind.
        var bonnet = car.AddChild("BonnetView", new Vector3(0f, 1.35f, 1.25f));
        bonnet.Placement.LocalEulerAngles = new Vector3(4f, 0f, 0f);
        var high = car.AddChild("HighView", new Vector3(0f, 6f, -11f));
        high.Placement.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        return new PoliceCarRig { Root = car, Body = body, Wheels = saloon.Wheels, SirenRed = red, SirenBlue = blue, Views = [bonnet, high] };
    }

    public static CarRig TrafficCar(string name, Colour paint) => Saloon(name, paint, 4.3f);

    /// <summary>A 10 m city bus with a row of windows, yellow unless given its own <paramref name="paint"/>.</summary>
    public static CarRig Bus(string name = "Bus", Colour? paint = null)
    {
        var bus = new SceneObject(name);
        ContactShadow(bus, 3.2f, 11.5f);
        var body = bus.AddChild("Body");
        Box(body, "Hull", new Vector3(2.5f, 2.6f, 10f), new Vector3(0f, 1.75f, 0f), paint ?? new Colour(240, 180, 30));
        Box(body, "Windows", new Vector3(2.54f, 0.9f, 8.6f), new Vector3(0f, 2.3f, -0.3f), Glass);
        Box(body, "Windscreen", new Vector3(2.3f, 1.3f, 0.05f), new Vector3(0f, 2.1f, 5.0f), Glass);
        Box(body, "Stripe", new Vector3(2.54f, 0.2f, 10.02f), new Vector3(0f, 1.2f, 0f), new Colour(30, 110, 60));
        Box(body, "Sign", new Vector3(1.6f, 0.3f, 0.06f), new Vector3(0f, 2.85f, 5.02f), new Colour(255, 140, 0));
        return new CarRig { Root = bus, Body = body, Wheels = Wheels(bus, 1.1f, 3.4f, 0.5f, 0.35f) };
    }

    private static CarRig Saloon(string name, Colour paint, float length, bool crewed = false)
    {
        var car = new SceneObject(name);
        ContactShadow(car, 2.4f, length + 0.9f);
        var body = car.AddChild("Body");
        Box(body, "Lower", new Vector3(1.8f, 0.62f, length), new Vector3(0f, 0.74f, 0f), paint);
        if (crewed)
        {
            // A roof on pillars with the side and rear windows open, so whoever drives shows from
            // the chase camera (see-through glass would hide them: it is drawn before them).
            var (cabin, middle) = (length * 0.48f, -0.15f);
            Box(body, "Roof", new Vector3(1.7f, 0.08f, cabin), new Vector3(0f, 1.56f, middle), paint);
            foreach (var (x, z) in new[] { (-0.8f, 1f), (0.8f, 1f), (-0.8f, -1f), (0.8f, -1f) })
            {
                Box(body, "Pillar" + (x < 0f ? "L" : "R") + (z > 0f ? "F" : "B"), new Vector3(0.08f, 0.52f, 0.1f), new Vector3(x, 1.28f, middle + (z * ((cabin / 2f) - 0.05f))), paint);
            }
            Box(body, "Windscreen", new Vector3(1.6f, 0.5f, 0.05f), new Vector3(0f, 1.3f, (length * 0.24f) - 0.1f), Glass);
        }
        else
        {
            Box(body, "Cabin", new Vector3(1.7f, 0.6f, length * 0.48f), new Vector3(0f, 1.3f, -0.15f), paint);
            Box(body, "Windows", new Vector3(1.72f, 0.42f, length * 0.46f), new Vector3(0f, 1.32f, -0.15f), Glass).Get<ShapeView>()!.CastsShadow = false;
            Box(body, "Windscreen", new Vector3(1.6f, 0.5f, 0.05f), new Vector3(0f, 1.3f, (length * 0.24f) - 0.1f), Glass);
        }
        Part(body, "HeadlightL", Shape.Box, new Vector3(0.35f, 0.15f, 0.04f), new Vector3(-0.65f, 0.75f, length / 2f), new Colour(255, 250, 210), lit: false);
        Part(body, "HeadlightR", Shape.Box, new Vector3(0.35f, 0.15f, 0.04f), new Vector3(0.65f, 0.75f, length / 2f), new Colour(255, 250, 210), lit: false);
        Part(body, "TailL", Shape.Box, new Vector3(0.35f, 0.15f, 0.04f), new Vector3(-0.65f, 0.8f, -length / 2f), SirenRed, lit: false);
        Part(body, "TailR", Shape.Box, new Vector3(0.35f, 0.15f, 0.04f), new Vector3(0.65f, 0.8f, -length / 2f), SirenRed, lit: false);
        return new CarRig { Root = car, Body = body, Wheels = Wheels(car, 0.92f, length * 0.32f, 0.35f, 0.26f) };
    }

    /// <summary>Four wheels "Wheel0".."Wheel3", <paramref name="track"/> out to each side and <paramref name="axle"/> fore and aft of the middle.</summary>
    private static SceneObject[] Wheels(SceneObject vehicle, float track, float axle, float radius, float width)
    {
        var wheels = new SceneObject[4];
        var i = 0;
        foreach (var z in new[] { axle, -axle })
        {
            foreach (var x in new[] { -track, track })
            {
                wheels[i] = Wheel(vehicle, "Wheel" + i, new Vector3(x, radius, z), radius, width);
                i++;
            }
        }
        return wheels;
    }
}
